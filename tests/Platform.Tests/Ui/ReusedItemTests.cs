/*
 * Checks that the draw list keeps the identity of an unchanged widget's item from frame to frame,
 * and replaces it once something visible differs. One sprite with a child label is drawn twice
 * untouched, then one named property is changed and a third frame is compared with the first. The
 * quad and the text are judged separately, so a change to one must leave the other's item alone.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

/// <summary>A widget that looks as it did last frame hands over the same item; any change makes a new one that shows it.</summary>
public sealed class ReusedItemTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Steps one frame and reads its items. Assert.Single fails unless exactly one quad and one
    /// text are drawn, so the scene must hold no other visible widget.
    /// </summary>
    private (UiQuadItem Quad, UiTextItem Text) Drawn()
    {
        _ui.Step();
        return (Assert.Single(_ui.Rt.Drawing.Ui.OfType<UiQuadItem>()), Assert.Single(_ui.Rt.Drawing.Ui.OfType<UiTextItem>()));
    }

    /// <summary>
    /// Each name needs a case in the first switch and a place in quadChanged or textChanged. A name
    /// missing from all of them would pass without changing anything.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "moved", "sprite", "color", "fill", "flip", "corner", "text", "font size", "outline", "alignment",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_widget_reuses_its_item_and_a_change_draws_anew(string change)
    {
        var sprite = _ui.Sprite("bar", Vector2.Zero, new(100, 20));
        sprite.FillMode = FillMode.Horizontal;
        var label = sprite.Owner.CreateChild("Label").AddComponent<UiLabel>();
        label.Size = new(100, 20);
        label.Text = "120";
        label.FontSize = 20f;

        var (quad, text) = Drawn();
        var again = Drawn();
        Assert.Same(quad, again.Quad);
        Assert.Same(text, again.Text);

        switch (change)
        {
            // The label is a child of the sprite, so moving the sprite's object moves both items;
            // the other changes touch just one of them.
            case "moved": sprite.Owner.Placement.LocalPosition = new Vector3(30f, 0f, 0f); break;
            case "sprite": sprite.SpriteName = "bar_lit"; break;
            case "color": sprite.Color = Color.Red; break;
            case "fill": sprite.FillAmount = 0.5f; break;
            case "flip": sprite.FlipX = true; break;
            case "corner": sprite.CornerRadius = 6f; break;
            case "text": label.Text = "119"; break;
            case "font size": label.FontSize = 24f; break;
            case "outline": label.OutlineColor = Color.Black; break;
            case "alignment": label.Alignment = TextAlign.Left; break;
        }
        var (quadAfter, textAfter) = Drawn();
        bool quadChanged = change is "moved" or "sprite" or "color" or "fill" or "flip" or "corner";
        bool textChanged = change is "moved" or "text" or "font size" or "outline" or "alignment";
        Assert.Equal(quadChanged, !ReferenceEquals(quad, quadAfter));
        Assert.Equal(textChanged, !ReferenceEquals(text, textAfter));
        // What is drawn is what a new item would say: the reused one is equal to a fresh one.
        if (!quadChanged) Assert.Equal(quad, quadAfter);
        // A new instance alone proves little, so the changed value must also have reached the new
        // item.
        switch (change)
        {
            case "moved": Assert.NotEqual(quad.Rect, quadAfter.Rect); Assert.NotEqual(text.Rect, textAfter.Rect); break;
            case "sprite": Assert.Equal("bar_lit", quadAfter.Sprite); break;
            case "color": Assert.Equal(Color.Red, quadAfter.Color); break;
            case "fill": Assert.Equal(0.5f, quadAfter.Fill); break;
            case "flip": Assert.True(quadAfter.FlipX); break;
            case "corner": Assert.True(quadAfter.CornerRadius > 0f); break;
            case "text": Assert.Equal("119", textAfter.Text); break;
            case "font size": Assert.True(textAfter.FontSize > text.FontSize); break;
            case "outline": Assert.Equal(Color.Black, textAfter.OutlineColor); break;
            case "alignment": Assert.Equal(TextAlign.Left, textAfter.Align); break;
        }
    }
}
