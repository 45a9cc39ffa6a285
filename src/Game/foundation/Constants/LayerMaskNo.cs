namespace LaneSiege.Game.Foundation;

/// <summary>Single-layer masks for raycasts, one bit per layer of <see cref="LayerNo"/>.</summary>
public static class LayerMaskNo
{
    public const int DEFAULT = 1 << LayerNo.DEFAULT;
    public const int TRANSPARENT_FX = 1 << LayerNo.TRANSPARENT_FX;
    public const int IGNORE_RAYCAST = 1 << LayerNo.IGNORE_RAYCAST;
    public const int WATER = 1 << LayerNo.WATER;
    public const int UI = 1 << LayerNo.UI;
    public const int UITOP = 1 << LayerNo.UITOP;
    public const int FX = 1 << LayerNo.FX;
}
