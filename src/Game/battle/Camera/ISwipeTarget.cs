namespace LaneSiege.Game.Battle;

/// <summary>
/// What a vertical swipe reaches: the battle's spawn-button row, which swaps its pages in its
/// <c>OnSwipe</c> when they fill two pages.
/// </summary>
public interface ISwipeTarget
{
    void OnSwipe();
}
