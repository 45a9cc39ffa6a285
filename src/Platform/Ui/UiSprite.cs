namespace LaneSiege.Platform;

/// <summary>
/// A named sprite stretched over the widget's rectangle (a flat tinted rectangle when it has no
/// name). <see cref="FillAmount"/> cuts it for bars and cooldown sweeps: horizontal fills from the
/// left, vertical from the bottom, radial clockwise from the top.
/// </summary>
public class UiSprite : UiWidget
{
    private float _fillAmount = 1f;

    /// <summary>Name of the sprite shown; null or empty draws a flat rectangle in <see cref="UiWidget.Color"/>.</summary>
    public string? SpriteName { get; set; }

    /// <summary>How much of the sprite shows, 0..1 (values outside are clamped); only cuts with a fill mode.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How <see cref="FillAmount"/> cuts the sprite; <see cref="FillMode.None"/> always shows it whole.</summary>
    public FillMode FillMode { get; set; } = FillMode.None;

    /// <summary>Mirror the sprite left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror the sprite top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Rounded corners, in reference units, for flat rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <inheritdoc/>
    protected internal override void Emit(List<UiItem> into, in UiDrawInfo info)
    {
        if (FillMode != FillMode.None && _fillAmount <= 0f) return;
        string? name = string.IsNullOrEmpty(SpriteName) ? null : SpriteName;
        float fill = FillMode == FillMode.None ? 1f : _fillAmount, corner = CornerRadius * info.Scale.Y;
        bool flipY = FlipY ^ info.Mirrored;
        // A sprite that looks as it did last frame hands over the same item: most of a screen
        // stands still, and a new item each frame for each sprite was garbage for nothing.
        if (_last is not { } last || last.Rect != info.Rect || last.Sprite != name || last.Color != info.Color || last.Fill != fill
            || last.FillMode != FillMode || last.RotationDegrees != info.RotationDegrees || last.Pivot != info.Pivot || last.CornerRadius != corner
            || last.FlipX != FlipX || last.FlipY != flipY)
            _last = new UiQuadItem(info.Rect, name, info.Color, fill, FillMode, info.RotationDegrees, info.Pivot, corner) { FlipX = FlipX, FlipY = flipY };
        into.Add(_last);
    }

    private UiQuadItem? _last;
}
