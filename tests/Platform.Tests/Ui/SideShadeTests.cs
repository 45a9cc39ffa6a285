using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

/// <summary>
/// A popup's see-through veil over the whole portrait screen is carried to the sides of a wide
/// window; backgrounds, pictures and smaller panels are not.
/// </summary>
public sealed class SideShadeTests : IDisposable
{
    private static readonly Vector2 Whole = new(DrawList.ReferenceWidth, DrawList.ReferenceHeight);
    private static readonly Color Veil = new(0f, 0f, 0.1f, 0.5f);
    private readonly UiFixture _ui = new(1280, 720);

    public void Dispose() => _ui.Dispose();

    private UiSprite Panel(string name, Vector2 size, Color colour, string? sprite = null)
    {
        var panel = _ui.Sprite(name, Vector2.Zero, size);
        panel.SpriteName = sprite;
        panel.Color = colour;
        return panel;
    }

    public static TheoryData<string, float, float, float, string?> NotVeils => new()
    {
        { "an opaque background", Whole.X, Whole.Y, 1f, null },
        { "a see-through card", 560f, 600f, 0.5f, null },
        { "a see-through band as wide as the screen", Whole.X, 300f, 0.5f, null },
        { "a picture over the whole screen", Whole.X, Whole.Y, 0.5f, "ui_backdrop" },
        { "a veil faded out", Whole.X, Whole.Y, 0f, null },
    };

    [Theory]
    [MemberData(nameof(NotVeils))]
    public void Only_a_see_through_panel_over_the_whole_screen_shades_the_sides(string what, float w, float h, float alpha, string? sprite)
    {
        Panel("Panel", new(w, h), Veil with { A = alpha }, sprite);
        _ui.Step();
        Assert.True(_ui.Rt.Drawing.SideShade is null, what);
    }

    [Fact]
    public void A_veil_shades_the_sides_while_it_is_up_and_a_second_veil_darkens_them_further()
    {
        var first = Panel("Dim", Whole, Veil);
        _ui.Step();
        Assert.Equal(Veil, _ui.Rt.Drawing.SideShade);

        // A question over a popup: two veils, one over the other, as the column shows them.
        var second = Panel("QuestionDim", Whole, Veil);
        _ui.Step();
        var both = Assert.IsType<Color>(_ui.Rt.Drawing.SideShade);
        Assert.Equal(0.75f, both.A, 3);
        Assert.Equal(0.1f, both.B, 3);

        second.Owner.SetActive(false);
        first.Owner.SetActive(false);
        _ui.Step();
        Assert.Null(_ui.Rt.Drawing.SideShade);
    }
}
