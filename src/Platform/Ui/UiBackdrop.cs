namespace LaneSiege.Platform;

/// <summary>
/// What a screen without a world camera shows beside the portrait column in a window wider than
/// the game: a picture stretched to cover the whole window, tinted (darkened) so the column stands
/// out. On an active object of a UI root; the last one found in draw order wins.
/// </summary>
public sealed class UiBackdrop : Component
{
    /// <summary>The sprite that covers the window.</summary>
    public string? SpriteName { get; set; }

    /// <summary>Multiplied into the picture.</summary>
    public Color Tint { get; set; } = new(0.55f, 0.55f, 0.6f);
}
