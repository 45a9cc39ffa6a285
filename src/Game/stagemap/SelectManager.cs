using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// The node path's controller: knows every node, the player marker and the map camera; unselects
/// the nodes and puts the camera over a node.
/// </summary>
public sealed class SelectManager : SingletonComponent<SelectManager>
{
    /// <summary>Player marker on the node path.</summary>
    public SceneObject? Player;

    /// <summary>The map camera.</summary>
    public SceneObject? Camera;

    /// <summary>Every node, registered when it becomes active.</summary>
    public List<StageSelectButton> SelectButton = new();

    /// <summary>Unselects every registered node.</summary>
    public void UnselectAll()
    {
        foreach (var node in SelectButton.ToArray())
            if (node.IsAlive) node.Unselect();
    }

    /// <summary>
    /// Puts the camera over a node. Nodes at local x 0 or below leave the camera where it is: the
    /// map's opening view already shows them.
    /// </summary>
    public void MoveCamera(SceneObject node)
    {
        if (Camera is null || !Camera.IsAlive) return;
        float x = node.Placement.LocalPosition.X;
        if (x <= 0f) return;
        Camera.Placement.LocalPosition = new(x, Camera.Placement.LocalPosition.Y, 0f);
    }
}
