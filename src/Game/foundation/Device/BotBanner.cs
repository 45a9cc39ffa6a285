namespace LaneSiege.Game.Foundation;

/// <summary>A banner along the bottom edge: on a tall screen it moves 50 units up.</summary>
public sealed class BotBanner : ScreenBanner
{
    protected override float Direction => 1f;
}
