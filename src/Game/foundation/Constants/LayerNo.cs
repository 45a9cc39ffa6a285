namespace LaneSiege.Game.Foundation;

/// <summary>Layer numbers of scene objects (3 is unused).</summary>
public static class LayerNo
{
    public const int DEFAULT = 0;
    public const int TRANSPARENT_FX = 1;
    public const int IGNORE_RAYCAST = 2;
    public const int WATER = 4;
    public const int UI = 5;
    public const int UITOP = 6;
    public const int FX = 7;
}
