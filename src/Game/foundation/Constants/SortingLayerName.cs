namespace LaneSiege.Game.Foundation;

/// <summary>Draw-order layers of sprites and effects.</summary>
public static class SortingLayerName
{
    public const string DEFAULT = "Default";
    public const string FX = "Fx";
}
