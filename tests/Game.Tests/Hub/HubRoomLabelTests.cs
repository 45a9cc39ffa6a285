using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hub;

/// <summary>
/// The room's floating labels (platform names and "Lvl.n") and signs as the hub's camera shows them
/// from the start, at every UI size: all of them in the view between the top bar and the tray.
/// </summary>
public sealed class HubRoomLabelTests
{
    public static TheoryData<string, int> Hubs()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { SceneName.UPGRADE, SceneName.UPGRADE_RARE })
            foreach (int percent in UiScale.Choices)
                data.Add(scene, percent);
        return data;
    }

    [Theory]
    [MemberData(nameof(Hubs))]
    public void Every_room_label_and_sign_shows_between_the_top_bar_and_the_tray_and_none_covers_another_or_hides_under_a_button(string scene, int percent)
    {
        using var game = HubGame.Open(() => UiScale.Choose(percent), scene: scene);
        var camera = game.All<LaneSiege.Platform.Camera>().Single(c => c.Owner.ActiveInHierarchy && c.Owner.Name == "HubCamera");
        var labels = game.All<WorldText>()
            .Where(t => t.Owner.ActiveInHierarchy && !string.IsNullOrEmpty(t.Text))
            .Select(t => (t.Text, Seen: OnScreen(camera, t.Placement.TransformPoint(t.LocalOffset), t.Text.Length * 0.55f, t.Height * MathF.Abs(t.Placement.LossyScale.Y))))
            .ToList();
        Assert.NotEmpty(labels);
        var signs = game.All<SpriteBillboard>()
            .Where(b => b.Owner.ActiveInHierarchy)
            .Select(b => (b.Sprite, Seen: OnScreen(camera, b.Placement.TransformPoint(b.LocalOffset), b.Size.X / b.Size.Y, b.Size.Y * MathF.Abs(b.Placement.LossyScale.Y))))
            .ToList();

        // Nothing of the room hides behind the top bar or the tray.
        var widgets = game.All<UiWidget>().Where(w => w.Owner.ActiveInHierarchy).ToList();
        float barBottom = widgets.Single(w => w.Owner.Name == "TopBar").ReferenceRect.Bottom;
        float trayTop = widgets.Single(w => w.Owner.Name == "Tray").ReferenceRect.Y;
        foreach (var (name, seen) in labels.Select(l => (l.Text, l.Seen)).Concat(signs.Select(b => (b.Sprite, b.Seen))))
            Assert.True(seen.Rect.Y >= barBottom && seen.Rect.Bottom <= trayTop,
                $"'{name}' {seen.Rect} is not in the room's view, {barBottom:0} to {trayTop:0}");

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
    }

    // A thing's box on screen, centred on its anchor: its height projected there, its width that
    // height times its shape (a bold face's letters are about 0.55 of the height wide); and its depth.
    private static (RectF Rect, float Depth) OnScreen(LaneSiege.Platform.Camera camera, Vector3 anchor, float widthPerHeight, float height)
    {
        var centre = camera.WorldToReference(anchor);
        var top = camera.WorldToReference(anchor + camera.Placement.Up * height);
        float pixels = MathF.Abs(top.Y - centre.Y);
        return (RectF.FromCenter(new Vector2(centre.X, centre.Y), new Vector2(widthPerHeight * pixels, pixels)), centre.Z);
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
