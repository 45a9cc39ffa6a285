namespace LaneSiege.Platform;

/// <summary>
/// How overlay text looks: font size in the overlay's units (scaled with <see cref="Overlay.Scale"/>),
/// text colour, word wrap, alignment, and the background a button or box fills behind it. Styles
/// are values: copy one with <c>with</c> to change it.
/// </summary>
public sealed record OverlayStyle
{
    public float FontSize { get; init; } = 14f;
    public Color TextColor { get; init; } = Color.White;
    public bool WordWrap { get; init; }
    public TextAlign Alignment { get; init; } = TextAlign.Left;

    /// <summary>Fill behind the text; fully transparent draws none.</summary>
    public Color Background { get; init; } = Color.Clear;

    /// <summary>Fill of a button while it is held down.</summary>
    public Color PressedBackground { get; init; } = Color.Clear;
}
