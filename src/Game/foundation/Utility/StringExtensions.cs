namespace LaneSiege.Game.Foundation;

/// <summary>Text helpers.</summary>
public static class StringExtensions
{
    /// <summary>True for a missing or empty text (an effect or sound name left blank).</summary>
    public static bool IsNullOrEmpty(this string? self) => string.IsNullOrEmpty(self);
}
