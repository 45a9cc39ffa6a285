using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.DevTools;

/// <summary>
/// The base of the developer's immediate-mode overlays: each pass it scales the overlay so that
/// <see cref="UpdateGUI"/> draws in the 640 × 1136 reference space, whatever the window's size,
/// and puts the scale back afterwards.
/// </summary>
public abstract class TestUI : Component, IOverlayDrawer
{
    public static readonly Vector2 SCREEN_SIZE = new(640f, 1136f);

    protected OverlayStyle _labelStyle = new();
    protected OverlayStyle _buttonStyle = new();

    /// <summary>The set-up when the overlay is created: black, word-wrapped labels of size 40.</summary>
    protected override void OnCreate() =>
        _labelStyle = new OverlayStyle { FontSize = 40f, WordWrap = true, TextColor = new Color(0f, 0f, 0f, 1f) };

    public void OnOverlay(Overlay overlay)
    {
        overlay.Scale = new Vector2(Runtime.Device.ScreenWidth / SCREEN_SIZE.X, Runtime.Device.ScreenHeight / SCREEN_SIZE.Y);
        _buttonStyle = overlay.ButtonStyle with { FontSize = 30f };
        UpdateGUI(overlay);
        overlay.Scale = Vector2.One;
    }

    /// <summary>This pass's labels and buttons, in reference units.</summary>
    protected virtual void UpdateGUI(Overlay gui) { }
}
