using System.Numerics;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Draws UI labels and world text from cached layouts in the font size nearest their size on
/// screen, with an optional outline. Opened after the window, one per host.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly FontSet _fonts;
    private readonly TextLayoutCache _layouts = new();

    /// <param name="fontPaths">The game's text font files, first choice first.</param>
    /// <param name="upload">False: layout only, no textures (tests without a window).</param>
    public TextRenderer(IEnumerable<string> fontPaths, bool upload = true) => _fonts = new FontSet(fontPaths, upload);

    /// <summary>The fonts behind the renderer (what was loaded, what is missing).</summary>
    internal FontSet Fonts => _fonts;

    /// <summary>
    /// The layout of a UI label whose rect is <paramref name="rectWidth"/> screen pixels wide at
    /// <paramref name="pixelSize"/> pixels a letter, and the factor from the face's pixels to the screen's.
    /// </summary>
    public (TextLayout Layout, float Scale) LayoutUi(UiTextItem item, float pixelSize, float rectWidth)
    {
        _fonts.Require(item.Text);
        var face = _fonts.FaceFor(pixelSize);
        float k = pixelSize / face.PixelSize;
        return (_layouts.Get(face, item.Text, item.Wrap ? rectWidth / k : 0f), k);
    }

    /// <summary>
    /// A UI label: <paramref name="item"/>'s rect and size are in reference units, placed through the
    /// letterbox. Lines align left, centre or right in the rect; the block is centred vertically;
    /// a turn is counter-clockwise about the rect's centre.
    /// </summary>
    public void DrawUi(UiTextItem item, Letterbox box)
    {
        if (Place(item, box) is not { } placed) return;
        var (fitted, pixelSize, rect, layout, k, align, w, h) = placed;
        item = fitted;
        var topLeft = new Vector2(rect.X + (rect.Width - w) * align, rect.Y + (rect.Height - h) * 0.5f);

        float turn = -item.RotationDegrees * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * k;
        var axisY = new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * k;
        var centre = rect.Center;
        var rel = topLeft - centre;
        var origin = centre + new Vector2(rel.X * MathF.Cos(turn) - rel.Y * MathF.Sin(turn), rel.X * MathF.Sin(turn) + rel.Y * MathF.Cos(turn));

        var x3 = new Vector3(axisX, 0f);
        var y3 = new Vector3(axisY, 0f);
        if (item.OutlineColor.A > 0f)
        {
            float d = MathF.Max(1f, pixelSize * 0.07f);
            var outline = Rgba.Of(item.OutlineColor.WithAlpha(item.OutlineColor.A * item.Color.A));
            foreach (var dir in OutlineDirections)
                GlyphBatch.Draw(layout, new Vector3(origin + dir * d, 0f), x3, y3, align, outline);
        }
        GlyphBatch.Draw(layout, new Vector3(origin, 0f), x3, y3, align, Rgba.Of(item.Color));
    }

    /// <summary>
    /// A label as drawn: fitted, its size in pixels, its rect in the window, its layout and the
    /// factor from the face's pixels, its alignment and the block's size; null when it draws nothing.
    /// </summary>
    private (UiTextItem Item, float PixelSize, RectF Rect, TextLayout Layout, float K, float Align, float W, float H)? Place(UiTextItem item, Letterbox box)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f || item.Color.A <= 0f) return null;
        item = FitUi(item, box.Scale);
        float pixelSize = item.FontSize * box.Scale;
        var rect = box.ToScreen(item.Rect);
        var (layout, k) = LayoutUi(item, pixelSize, rect.Width);
        float align = item.Align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
        return (item, pixelSize, rect, layout, k, align, layout.Width * k, layout.Height * k);
    }

    /// <summary>
    /// The window pixels a UI label can touch, as <see cref="DrawUi"/> places it: its rect, and the
    /// text block where it runs past the rect, grown by the outline and the glyphs' overhang, turned
    /// with the label. Empty for a label that draws nothing.
    /// </summary>
    public RectF UiBounds(UiTextItem item, Letterbox box)
    {
        if (Place(item, box) is not { } placed) return default;
        var (_, pixelSize, rect, _, _, align, w, h) = placed;
        float x0 = rect.X + (rect.Width - w) * align, y0 = rect.Y + (rect.Height - h) * 0.5f;
        float left = MathF.Min(rect.X, x0), top = MathF.Min(rect.Y, y0);
        var block = new RectF(left, top, MathF.Max(rect.Right, x0 + w) - left, MathF.Max(rect.Bottom, y0 + h) - top);
        float margin = MathF.Max(1f, pixelSize * 0.07f) + pixelSize * 0.25f;
        // The label turns about its rect's centre.
        var pivot = new Vector2((rect.Center.X - block.X) / block.Width, (rect.Center.Y - block.Y) / block.Height);
        return ScreenBounds.Grow(ScreenBounds.Turned(block, item.RotationDegrees, pivot), margin);
    }

    /// <summary>The smallest letters drawn, in screen pixels: smaller labels are drawn at this size, and fitting stops here.</summary>
    public const float MinimumPixelSize = 14f;

    /// <summary>
    /// The UI's scale (screen pixels a reference unit) of a window 600 pixels tall. In a window
    /// shorter than that the floor shrinks with the window, so every label keeps its box: held at
    /// 14 px there, words would outgrow their boxes and run into each other.
    /// </summary>
    public const float FullFloorScale = 600f / DrawList.ReferenceHeight;

    /// <summary>The floor in screen pixels at <paramref name="scale"/>: whole pixels, as the glyphs are drawn at whole sizes.</summary>
    public static float FloorPixelsAt(float scale) => scale >= FullFloorScale ? MinimumPixelSize : MathF.Floor(MinimumPixelSize * scale / FullFloorScale);

    /// <summary>
    /// The label as it is drawn at <paramref name="scale"/> screen pixels a reference unit: at least
    /// <see cref="MinimumPixelSize"/> tall, and a one-line text that asks to fit its rect shrunk, or
    /// cut with an ellipsis (see <see cref="TextFit"/>).
    /// </summary>
    public UiTextItem FitUi(UiTextItem item, float scale)
    {
        // A label that did not change hands over the same item each frame: its fit is worked out once.
        if (_fitted.TryGetValue(item, out var seen) && seen.Scale == scale) return seen.Fitted;
        if (_fittedLast.TryGetValue(item, out seen) && seen.Scale == scale)
        {
            _fitted[item] = seen;
            return seen.Fitted;
        }
        var fitted = FitUiAnew(item, scale);
        _fitted[item] = (scale, fitted);
        return fitted;
    }

    // The labels fitted this frame and last, by item and UI scale: one kept from the frame before
    // is carried over when used again, the others go.
    private Dictionary<UiTextItem, (float Scale, UiTextItem Fitted)> _fitted = new(ReferenceEqualityComparer.Instance);
    private Dictionary<UiTextItem, (float Scale, UiTextItem Fitted)> _fittedLast = new(ReferenceEqualityComparer.Instance);

    private UiTextItem FitUiAnew(UiTextItem item, float scale)
    {
        // Nothing is drawn smaller than the floor, however small the window makes the UI.
        float floor = FloorPixelsAt(scale) / scale;
        if (item.FontSize < floor && item.FontSize > 0f) item = item with { FontSize = floor };
        if (item.FitScale is not { } minScale || item.Wrap) return item;
        var fit = TextFit.Fit(item.Text, item.FontSize, item.Rect.Width, (t, size) => MeasureUi(t, size, scale), minScale,
            floorSize: floor);
        return fit.Text == item.Text && fit.FontSize == item.FontSize ? item : item with { Text = fit.Text, FontSize = fit.FontSize };
    }

    /// <summary>A one-line text's width in reference units at a font size in reference units.</summary>
    private float MeasureUi(string text, float fontSize, float scale)
    {
        float pixelSize = fontSize * scale;
        _fonts.Require(text);
        var face = _fonts.FaceFor(pixelSize);
        return _layouts.Get(face, text, 0f).Width * (pixelSize / face.PixelSize) / scale;
    }

    /// <summary>
    /// World text centred on its position (Raylib space), facing the camera along its right and up
    /// axes; <paramref name="pixelsPerUnit"/> is how many window pixels one world unit covers there.
    /// </summary>
    public void DrawWorld(WorldTextItem item, Vector3 centre, Vector3 right, Vector3 up, float pixelsPerUnit)
    {
        _fonts.Require(item.Text);
        var face = _fonts.FaceFor(item.Height * pixelsPerUnit);
        var layout = _layouts.Get(face, item.Text, 0f);
        float unitsPerPixel = item.Height / face.PixelSize;
        var axisX = right * unitsPerPixel;
        var axisY = -up * unitsPerPixel;
        var origin = centre - axisX * (layout.Width * 0.5f) - axisY * (layout.Height * 0.5f);
        if (item.OutlineColor.A > 0f)
        {
            float d = MathF.Max(1f, face.PixelSize * 0.07f);
            var outline = Rgba.Of(item.OutlineColor);
            foreach (var dir in OutlineDirections)
                GlyphBatch.Draw(layout, origin + axisX * (dir.X * d) + axisY * (dir.Y * d), axisX, axisY, 0.5f, outline);
        }
        GlyphBatch.Draw(layout, origin, axisX, axisY, 0.5f, Rgba.Of(item.Color));
    }

    /// <summary>
    /// Called once a frame after drawing: adds newly required glyphs and trims the layout cache.
    /// True when glyphs were added, so text drawn before may have lacked some.
    /// </summary>
    public bool EndFrame()
    {
        bool changed = _fonts.EndFrame();
        _layouts.EndFrame(changed);
        (_fittedLast, _fitted) = (_fitted, _fittedLast);
        _fitted.Clear();
        // New glyphs change widths: every label is fitted again.
        if (changed) _fittedLast.Clear();
        return changed;
    }

    public void Dispose() => _fonts.Dispose();
}
