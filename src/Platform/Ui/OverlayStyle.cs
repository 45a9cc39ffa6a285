namespace LaneSiege.Platform;

/// <summary>
/// How overlay text looks: font size in the overlay's units (scaled with <see cref="Overlay.Scale"/>),
/// text colour, word wrap, alignment, and the background a button or box fills behind it. Styles
/// are values: copy one with <c>with</c> to change it.
/// </summary>
public sealed record OverlayStyle
{
    /// <summary>Letter height in the overlay's units.</summary>
    public float FontSize { get; init; } = 14f;
    /// <summary>Colour of the letters.</summary>
    public Color TextColor { get; init; } = Color.White;
    /// <summary>Break long lines at the rectangle's width.</summary>
    public bool WordWrap { get; init; }
    /// <summary>Where lines sit across the rectangle.</summary>
    public TextAlign Alignment { get; init; } = TextAlign.Left;

    /// <summary>Fill behind the text; fully transparent draws none.</summary>
    public Color Background { get; init; } = Color.Clear;

    /// <summary>Fill of a button while it is held down.</summary>
    public Color PressedBackground { get; init; } = Color.Clear;
}
