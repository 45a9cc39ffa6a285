using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hub;

/// <summary>
/// The room's floating labels (platform names and "Lvl.n") and signs as the hub's camera shows them
/// from the start, at every UI size in both languages: all of them in the view between the top bar
/// and the tray, large enough to read, and the key-hint line clear of the avatar.
/// </summary>
public sealed class HubRoomLabelTests
{
    /// <summary>The least letter size, in the 540 × 960 window's pixels, that reads (the battle's HUD keeps the same floor).</summary>
    private const float ReadablePixels = 14f;

    public static TheoryData<string, int, string> Hubs()
    {
        var data = new TheoryData<string, int, string>();
        foreach (var scene in new[] { SceneName.UPGRADE, SceneName.UPGRADE_RARE })
            foreach (int percent in UiScale.Choices)
                foreach (var language in new[] { "English", "Japanese" })
                    data.Add(scene, percent, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Hubs))]
    public void Every_room_label_and_sign_shows_between_the_top_bar_and_the_tray_and_none_covers_another_or_hides_under_a_button(string scene, int percent, string language)
    {
        using var game = HubGame.Open(() => UiScale.Choose(percent), scene: scene, language: language);
        var camera = game.All<LaneSiege.Platform.Camera>().Single(c => c.Owner.ActiveInHierarchy && c.Owner.Name == "HubCamera");
        var labels = game.All<WorldText>()
            .Where(t => t.Owner.ActiveInHierarchy && !string.IsNullOrEmpty(t.Text))
            .Select(t => (t.Text, Seen: OnScreen(camera, t.Placement.TransformPoint(t.LocalOffset), t.Text, t.Height * MathF.Abs(t.Placement.LossyScale.Y))))
            .ToList();
        Assert.NotEmpty(labels);
        Assert.Equal(language == "Japanese", labels.Any(l => l.Text.Any(c => c > 0x3000)));

        // Each line reads at the floor or above in the window (its letters' size is the line's height).
        float pixelsPerUnit = game.Runtime.Ui.ReferenceToScreen(new Vector2(0f, 100f)).Y / 100f - game.Runtime.Ui.ReferenceToScreen(Vector2.Zero).Y / 100f;
        foreach (var (text, seen) in labels)
            Assert.True(seen.Line * pixelsPerUnit >= ReadablePixels, $"'{text}' reads at {seen.Line * pixelsPerUnit:0.0} px");
        var signs = game.All<SpriteBillboard>()
            .Where(b => b.Owner.ActiveInHierarchy)
            .Select(b => (b.Sprite, Seen: Box(camera, b.Placement.TransformPoint(b.LocalOffset), b.Size.X / b.Size.Y, b.Size.Y * MathF.Abs(b.Placement.LossyScale.Y))))
            .ToList();

        // Nothing of the room hides behind the top bar or the tray.
        var widgets = game.All<UiWidget>().Where(w => w.Owner.ActiveInHierarchy).ToList();
        float barBottom = widgets.Single(w => w.Owner.Name == "TopBar").ReferenceRect.Bottom;
        float trayTop = widgets.Single(w => w.Owner.Name == "Tray").ReferenceRect.Y;
        foreach (var (name, seen) in labels.Select(l => (l.Text, l.Seen.Rect)).Concat(signs.Select(b => (b.Sprite, b.Seen.Rect))))
            Assert.True(seen.Y >= barBottom && seen.Bottom <= trayTop,
                $"'{name}' {seen} is not in the room's view, {barBottom:0} to {trayTop:0}");

        // A sign standing nearer the camera hides a label behind it.
        foreach (var (text, label) in labels)
            foreach (var (sprite, sign) in signs)
                Assert.False(sign.Depth < label.Depth && Overlap(label.Rect, sign.Rect), $"'{text}' {label.Rect} is hidden behind the sign {sprite} {sign.Rect}");

        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                Assert.False(Overlap(labels[i].Seen.Rect, labels[j].Seen.Rect), $"'{labels[i].Text}' {labels[i].Seen.Rect} covers '{labels[j].Text}' {labels[j].Seen.Rect}");

        var buttons = game.All<UiButton>().Where(b => b.Owner.ActiveInHierarchy).Select(b => b.GetComponent<UiWidget>()!).ToList();
        foreach (var (text, label) in labels)
            foreach (var button in buttons)
                Assert.False(Overlap(label.Rect, button.ReferenceRect), $"'{text}' {label.Rect} is under the button {button.Owner.Name} {button.ReferenceRect}");

        // The key-hint line stays off the avatar (from its feet to the top of its 1.6-unit figure).
        var avatar = game.All<LaneSiege.Game.Combat.Player>().Single().Placement.Position;
        var feet = camera.WorldToReference(avatar);
        var head = camera.WorldToReference(avatar + new Vector3(0f, 1.6f, 0f));
        var figure = new RectF(feet.X - 30f, head.Y, 60f, feet.Y - head.Y);
        var hints = widgets.Single(w => w.Owner.Name == "KeyHints").ReferenceRect;
        Assert.False(Overlap(hints, figure), $"the key hints {hints} cross the avatar {figure}");
    }

    // A label's box on screen, centred on its anchor: each line as high as projected there, and as
    // wide as its letters (a bold face's are about 0.55 of the height wide, Japanese ones square).
    private static (RectF Rect, float Depth, float Line) OnScreen(LaneSiege.Platform.Camera camera, Vector3 anchor, string text, float height)
    {
        var lines = text.Split('\n');
        float widest = lines.Max(l => l.Sum(c => c > 0x3000 ? 1f : 0.55f));
        var (rect, depth) = Box(camera, anchor, widest / lines.Length, height * lines.Length);
        return (rect, depth, rect.Height / lines.Length);
    }

    // A thing's box on screen, centred on its anchor: its height projected there, its width that
    // height times its shape; and its depth.
    private static (RectF Rect, float Depth) Box(LaneSiege.Platform.Camera camera, Vector3 anchor, float widthPerHeight, float height)
    {
        var centre = camera.WorldToReference(anchor);
        var top = camera.WorldToReference(anchor + camera.Placement.Up * height);
        float pixels = MathF.Abs(top.Y - centre.Y);
        return (RectF.FromCenter(new Vector2(centre.X, centre.Y), new Vector2(widthPerHeight * pixels, pixels)), centre.Z);
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
