using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// The immediate-mode overlay for developer text: labels and buttons drawn from code every pass,
/// without scene objects. Coordinates are screen pixels (origin top left) multiplied by
/// <see cref="Scale"/>, so a drawer that sets the scale to (screen width / 640, screen height / 1136)
/// draws in a 640 × 1136 space. Items go to <c>Drawing.Overlay</c> in reference space, on top of the
/// UI. A press on an overlay button belongs to the overlay: the UI beneath never sees it.
/// </summary>
public sealed class Overlay
{
    private readonly Runtime _runtime;
    private List<RectF> _buttons = new();
    private List<RectF> _lastButtons = new();
    private List<UiItem>? _into;
    private Vector2? _pressedAt;

    internal Overlay(Runtime runtime) => _runtime = runtime;

    /// <summary>Multiplies every coordinate and font size given to the overlay; back to 1 at every pass.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The skin's label style: 14 units, white, left aligned, no background.</summary>
    public OverlayStyle LabelStyle { get; } = new();

    /// <summary>The skin's button style: 14 units, white, centred, on a dark translucent fill.</summary>
    public OverlayStyle ButtonStyle { get; } = new()
    {
        Alignment = TextAlign.Center,
        Background = new Color(0.16f, 0.17f, 0.2f, 0.85f),
        PressedBackground = new Color(0.3f, 0.32f, 0.38f, 0.95f),
    };

    /// <summary>Draws text in the rectangle this pass.</summary>
    public void Label(RectF rect, string text, OverlayStyle? style = null)
    {
        style ??= LabelStyle;
        var target = ToReference(rect);
        Fill(target, style.Background);
        Text(target, text, style);
    }

    /// <summary>
    /// Draws a button this pass; true on the pass the pointer comes up inside it after going down
    /// inside it (once per press).
    /// </summary>
    public bool Button(RectF rect, string text, OverlayStyle? style = null)
    {
        style ??= ButtonStyle;
        var screen = ToScreen(rect);
        _buttons.Add(screen);
        var input = _runtime.Input;
        bool pressedHere = _pressedAt is { } at && screen.Contains(at);
        var target = ToReference(rect);
        Fill(target, pressedHere && input.PointerHeld ? style.PressedBackground : style.Background);
        Text(target, text, style);
        return pressedHere && input.PointerUp && screen.Contains(input.PointerScreenPosition);
    }

    /// <summary>Fills a rectangle with a colour this pass.</summary>
    public void Box(RectF rect, Color color) => Fill(ToReference(rect), color);

    /// <summary>Whether a screen point lies on a button drawn in the last pass.</summary>
    internal bool IsOverButton(Vector2 screen)
    {
        foreach (var r in _lastButtons)
            if (r.Contains(screen)) return true;
        return false;
    }

    private Action<IOverlayDrawer>? _drawOne;

    internal void Draw(DrawList list)
    {
        var input = _runtime.Input;
        if (input.PointerDown) _pressedAt = input.PointerScreenPosition;
        _into = list.Overlay;
        _buttons.Clear();
        _runtime.OverlayDrawers.Run(_drawOne ??= drawer =>
        {
            Scale = Vector2.One;
            drawer.OnOverlay(this);
        });
        Scale = Vector2.One;
        _into = null;
        (_lastButtons, _buttons) = (_buttons, _lastButtons);
        if (!input.PointerHeld) _pressedAt = null;
    }

    private RectF ToScreen(RectF r) => new(r.X * Scale.X, r.Y * Scale.Y, r.Width * Scale.X, r.Height * Scale.Y);

    private RectF ToReference(RectF r)
    {
        var box = _runtime.Ui.Letterbox;
        var s = ToScreen(r);
        var at = box.ScreenToReference(new Vector2(s.X, s.Y));
        return new RectF(at.X, at.Y, s.Width / box.Scale, s.Height / box.Scale);
    }

    private void Fill(RectF reference, Color color)
    {
        if (color.A > 0f) Items.Add(new UiQuadItem(reference, null, color));
    }

    private void Text(RectF reference, string text, OverlayStyle style)
    {
        if (string.IsNullOrEmpty(text)) return;
        float size = style.FontSize * Scale.Y / _runtime.Ui.Scale;
        Items.Add(new UiTextItem(reference, text, size, style.TextColor, style.Alignment, style.WordWrap));
    }

    private List<UiItem> Items => _into ?? _runtime.Drawing.Overlay;
}
