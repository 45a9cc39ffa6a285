/*
 * Measures the HUD on the reference screen, from the boxes of its tap targets and from the items
 * it draws. Controls collects the boxes and AssertLaidOut judges them, once for the battle
 * controls and once for the pause popup. The second test gathers drawn items over several HUD
 * states first and then checks words and sprites in one go, so a text that appears in only one
 * state is covered too.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hud;

/// <summary>The HUD as drawn on the reference portrait screen: where its controls sit and whether its words can be read.</summary>
public sealed class HudLayoutTests
{
    private static readonly RectF Screen = new(0f, 0f, DrawList.ReferenceWidth, DrawList.ReferenceHeight);

    /// <summary>Letter width in the bold UI font, as a share of the letter height (a generous mean).</summary>
    private const float LetterWidth = 0.62f;

    /// <summary>
    /// Allows half a pixel over each edge, so rounding does not count as leaving the box.
    /// </summary>
    private static bool Inside(RectF r, RectF outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.Right <= outer.Right + 0.5f && r.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// Boxes must share more than half a pixel both ways to count. A box ending at 100 and one
    /// starting at 99.6 merely touch; one starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    /// <summary>Every control a tap could land on now, with its box on the reference screen.</summary>
    private static List<(string Name, RectF Box)> Controls(BattleGame game, SceneObject? under = null) =>
        game.Runtime.Ui.FindTapTargets("ButtonAssistant")
            .Where(t => t.IsWidget && (under is null || t.Object.Parent == under))
            .Select(t => (t.Object.Name, t.Object.GetComponent<UiWidget>()!.ReferenceRect))
            .ToList();

    /// <summary>
    /// Expects only controls that should be visible now: a page waiting below the screen would fail
    /// the first check, so callers take it out beforehand.
    /// </summary>
    private static void AssertLaidOut(List<(string Name, RectF Box)> controls)
    {
        foreach (var (name, box) in controls)
        {
            Assert.True(Inside(box, Screen), $"{name} at {box} leaves the screen");
            Assert.True(box.Width >= 56f && box.Height >= 56f, $"{name} is {box.Width} × {box.Height}, too small for a finger");
        }
        // Starting j after i compares each pair once and never a box with itself.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(controls[i].Box, controls[j].Box), $"{controls[i].Name} overlaps {controls[j].Name}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Every_control_sits_on_the_screen_clear_of_the_others_and_big_enough_for_a_finger(int units)
    {
        using var game = HudGame.Battle(units);
        game.Step();

        var controls = Controls(game);
        // The second page waits wholly below the screen until it is swapped up.
        var waiting = controls.Where(c => c.Box.Y >= Screen.Bottom).ToList();
        // With seven units the second page exists and its five slots count, the empty ones
        // included; with one unit there is no second page.
        Assert.Equal(units > 5 ? 5 : 0, waiting.Count);
        var shown = controls.Except(waiting).ToList();
        // Five slots; pause, speed-up, auto-play and wallet; cannon, beam and tower gun.
        Assert.Equal(5 + 4 + 3, shown.Count);
        AssertLaidOut(shown);

        // Opens the pause popup. Its buttons are picked as direct children of the popup, since the
        // search also covers controls outside it.
        game.Press(Key.Escape);
        var popupControls = Controls(game, under: game.PausePopup());
        Assert.Equal(2, popupControls.Count);
        AssertLaidOut(popupControls);
        // The dim covers every other control.
        Assert.All(shown, c => Assert.NotEqual(c.Name, game.Runtime.Ui.WidgetAt(c.Box.Center)?.Name));
    }

    [Fact]
    public void Every_word_of_the_hud_is_large_enough_to_read_and_fits_its_box_and_every_picture_is_a_shipped_sprite()
    {
        using var game = HudGame.Battle(units: 7);
        // Capturing starts before the states are played through, so that missing-asset messages
        // logged on the way are seen by the last check.
        using var log = Debug.Capture();
        var c = game.Controller;
        c.CurrentMoney = 5000;
        var drawn = new List<UiItem>();
        // Runs a frame and adds what it drew to the list, which therefore holds items from all the
        // states below.
        void Look() { game.Step(); drawn.AddRange(game.Runtime.Drawing.Ui); }

        Look();
        // Seven presses with 5000 money take the wallet to its top level, where its label reads
        // MAX.
        for (int i = 0; i < 7; i++) game.Press(Key.W);
        Look();
        game.Press(Key.D1);
        game.Press(Key.S);
        game.Press(Key.A);
        Look();
        game.Press(Key.Escape);
        Look();

        // Words lying wholly off the screen, such as those of the waiting page, are left out. The
        // three Contains checks then prove that the intended states were really drawn.
        var texts = drawn.OfType<UiTextItem>().Where(t => Overlap(t.Rect, Screen)).ToList();
        Assert.Contains(texts, t => t.Text == "MAX");
        Assert.Contains(texts, t => t.Text == "AUTO ON");
        Assert.Contains(texts, t => t.Text == "PAUSED");
        foreach (var t in texts)
        {
            Assert.True(t.FontSize >= 16f, $"\"{t.Text}\" is {t.FontSize} px high");
            Assert.True(Inside(t.Rect, Screen), $"\"{t.Text}\" leaves the screen");
            // An estimate from the letter count, not a measurement: \"AUTO ON\" at 20 px is 7 × 20
            // × 0.62, about 87 px.
            float width = t.Text.Length * t.FontSize * LetterWidth;
            Assert.True(width <= t.Rect.Width, $"\"{t.Text}\" needs about {width:F0} px but has {t.Rect.Width:F0}");
        }
        // Quads without a sprite name are null here and drop out through OfType.
        var sprites = drawn.OfType<UiQuadItem>().Select(q => q.Sprite).OfType<string>().Distinct().ToList();
        Assert.All(sprites, name => Assert.True(game.Runtime.Sprites.Contains(name), $"sprite '{name}' is not shipped"));
        Assert.DoesNotContain(log.Texts, t => t.Contains("is missing"));
    }
}
