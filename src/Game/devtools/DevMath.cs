namespace LaneSiege.Game.DevTools;

/// <summary>Sums for developer grants: a balance that would pass the largest number stays there instead of wrapping below zero.</summary>
internal static class DevMath
{
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
