namespace LaneSiege.Game.Foundation;

/// <summary>A banner along the top edge: on a tall screen it moves 50 units down.</summary>
public sealed class TopBanner : ScreenBanner
{
    protected override float Direction => -1f;
}
