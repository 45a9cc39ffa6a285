using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class OverlayTests : IDisposable
{
    private readonly UiFixture _ui = new(540, 960);

    public void Dispose() => _ui.Dispose();

    /// <summary>Draws like the game's developer overlays: in a 640 × 1136 space scaled onto the screen.</summary>
    private sealed class DevPanel : Component, IOverlayDrawer
    {
        public int Passes, Clicks;
        public void OnOverlay(Overlay overlay)
        {
            Passes++;
            var device = Runtime.Device;
            overlay.Scale = new Vector2(device.ScreenWidth / 640f, device.ScreenHeight / 1136f);
            overlay.Label(new RectF(0, 1036, 300, 50), "FPS : 0.00", overlay.LabelStyle with { FontSize = 40 });
            if (overlay.Button(new RectF(0, 0, 200, 100), "Cheat", overlay.ButtonStyle with { FontSize = 30 })) Clicks++;
        }
    }

    [Fact]
    public void A_drawer_draws_each_pass_in_its_scaled_space_into_the_overlay_layer()
    {
        var panel = new SceneObject("dev").AddComponent<DevPanel>();
        _ui.Step();
        _ui.Step();
        Assert.Equal(2, panel.Passes);

        var label = _ui.Rt.Drawing.Overlay.OfType<UiTextItem>().Single(t => t.Text.StartsWith("FPS"));
        // 540 × 960 shows the reference space at 0.84375 with 0.75 px bars above and below: the
        // drawer's space squeezes height slightly more than the letterbox does.
        float sy = 960f / 1136f;
        Assert.Equal(0f, label.Rect.X, 3);
        Assert.Equal((1036 * sy - 0.75f) / 0.84375f, label.Rect.Y, 3);
        Assert.Equal(300f * (540f / 640f) / 0.84375f, label.Rect.Width, 3);
        Assert.Equal(40 * sy / 0.84375f, label.FontSize, 3);
        Assert.Empty(_ui.Rt.Drawing.Ui);

        panel.Enabled = false;
        _ui.Step();
        Assert.Empty(_ui.Rt.Drawing.Overlay);
    }

    [Fact]
    public void An_overlay_button_clicks_once_per_press_and_the_ui_beneath_never_sees_that_press()
    {
        var panel = new SceneObject("dev").AddComponent<DevPanel>();
        // A widget right under the overlay button, at the reference top left.
        var beneath = _ui.Button("beneath", new(-270, 518), new(100, 100));
        _ui.Step();

        var onButton = new Vector2(50, 30);
        _ui.Step(new InputFrame { PointerPosition = onButton, PointerPressed = true, PointerHeld = true });
        Assert.Equal(0, panel.Clicks);
        Assert.True(_ui.Rt.Input.Touches[0].StartedOverUi);
        _ui.Step(new InputFrame { PointerPosition = onButton, PointerReleased = true });
        _ui.Step(new InputFrame { PointerPosition = onButton });
        Assert.Equal((1, 0), (panel.Clicks, beneath.Count));

        // Pressed beside the button and released on it: no click.
        _ui.Step(new InputFrame { PointerPosition = new Vector2(400, 500), PointerPressed = true, PointerHeld = true });
        _ui.Step(new InputFrame { PointerPosition = onButton, PointerReleased = true });
        Assert.Equal(1, panel.Clicks);
    }
}
