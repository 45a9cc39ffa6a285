using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// The tappable part of a node look. It tests no status: only the open and cleared looks carry
/// one, which is what keeps locked stages from being picked.
/// </summary>
public sealed class StageSelectTrigger : Component, IClickHandler
{
    /// <summary>Pointer travel, in reference units, beyond which a press was a drag of the map and not a tap.</summary>
    public const float DragTravel = 12f;

    /// <summary>A tap selects the node this part belongs to, and only that one.</summary>
    public void OnClick()
    {
        if (WasDrag()) return;
        SelectManager.Instance?.UnselectAll();
        GetComponentInParent<StageSelectButton>()?.Select();
    }

    // The map follows the finger, so a drag begun on a node can end on it again: that press
    // panned the map and picks nothing.
    private bool WasDrag()
    {
        var input = Runtime.Input;
        if (input.TouchCount == 0) return false;
        var touch = input.GetTouch(0);
        float travel = System.Numerics.Vector2.Distance(touch.Position, touch.StartPosition) / Runtime.Ui.Scale;
        return travel > DragTravel;
    }
}
