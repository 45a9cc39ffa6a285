using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// The tappable part of a node look. It tests no status: only the open and cleared looks carry
/// one, which is what keeps locked stages from being picked.
/// </summary>
public sealed class StageSelectTrigger : Component, IClickHandler
{
    /// <summary>A tap selects the node this part belongs to, and only that one.</summary>
    public void OnClick()
    {
        SelectManager.Instance?.UnselectAll();
        GetComponentInParent<StageSelectButton>()?.Select();
    }
}
