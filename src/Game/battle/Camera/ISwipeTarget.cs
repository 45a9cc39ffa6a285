namespace LaneSiege.Game.Battle;

/// <summary>
/// What a vertical swipe reaches: the battle controller, which swaps the spawn button pages in its
/// <c>OnSwipe</c> when they fill two pages.
/// </summary>
public interface ISwipeTarget
{
    void OnSwipe();
}
