namespace LaneSiege.Platform;

/// <summary>
/// Text in the widget's rectangle: line breaks ("\n") start new lines; with <see cref="Wrap"/> long
/// lines also break at the rectangle's width. The font size is in the widget's local units, so a
/// scale tween on the label or a parent grows the text too.
/// </summary>
public class UiLabel : UiWidget
{
    /// <summary>The text shown; null counts as empty.</summary>
    public string Text { get; set; } = "";

    /// <summary>Letter height in local units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Where lines sit across the rectangle.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Break long lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// A one-line text wider than the rectangle is drawn smaller, down to <see cref="MinFitScale"/>
    /// of <see cref="FontSize"/>, then cut with an ellipsis (see <see cref="TextFit"/>). On unless
    /// switched off; wrapped labels break their lines instead.
    /// </summary>
    public bool FitToWidth { get; set; } = true;

    /// <summary>The smallest share of <see cref="FontSize"/> fitting may shrink the text to.</summary>
    public float MinFitScale { get; set; } = TextFit.DefaultMinScale;

    /// <summary>Outline drawn around the letters; fully transparent (the default) draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <inheritdoc/>
    protected internal override void Emit(List<UiItem> into, in UiDrawInfo info)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var outline = OutlineColor.WithAlpha(OutlineColor.A * info.Color.A);
        float size = FontSize * info.Scale.Y;
        float? fit = FitToWidth && !Wrap ? MinFitScale : null;
        // A label that reads and sits as it did last frame hands over the same item.
        if (_last is not { } last || last.Rect != info.Rect || last.Text != Text || last.FontSize != size || last.Color != info.Color
            || last.Align != Alignment || last.Wrap != Wrap || last.OutlineColor != outline || last.RotationDegrees != info.RotationDegrees
            || last.FitScale != fit)
            _last = new UiTextItem(info.Rect, Text, size, info.Color, Alignment, Wrap, outline, info.RotationDegrees) { FitScale = fit };
        into.Add(_last);
    }

    private UiTextItem? _last;
}
