using System.Globalization;
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// One stage's node on the path, named by its stage number. It shows the look of the stage's
/// status and floats its number; selected, it raises the number, stores the stage as the one to
/// fight and sends the player marker to it.
/// </summary>
public sealed class StageSelectButton : Component
{
    /// <summary>How high the number floats while the node is selected, in world units.</summary>
    public const float SelectedLift = 0.85f;

    /// <summary>Node look for status 0 (locked), 1 (open) and 2 (cleared); exactly one is shown.</summary>
    public SceneObject?[] Model = new SceneObject?[3];

    private int _index;

    /// <summary>Floating label holder, raised while the node is selected.</summary>
    public SceneObject? Canvas;

    /// <summary>Shows the stage number.</summary>
    public WorldText? NumberLbl;

    /// <summary>Shown while the node is selected (the map's ring under the chosen stage).</summary>
    public SceneObject? SelectionMark;

    /// <summary>The stage number, parsed from the node's name.</summary>
    public int Index => _index;

    /// <summary>Registers with the map, shows the status, and selects itself when it is the stored stage.</summary>
    protected override void OnActivate()
    {
        var manager = SelectManager.Instance;
        if (manager is not null && !manager.SelectButton.Contains(this)) manager.SelectButton.Add(this);
        if (!int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _index))
            Debug.LogWarning($"node '{Name}' is not named by a stage number");
        UpdateStatus();
        if (_index == UserData.StageIndex)
        {
            manager?.UnselectAll();
            Select();
            manager?.MoveCamera(Owner);
        }
    }

    /// <summary>Shows the stage number and the look of the stage's stored status.</summary>
    public void UpdateStatus()
    {
        int status = UserData.GetStageStatus(_index);
        if (NumberLbl is not null)
        {
            NumberLbl.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _index);
            NumberLbl.Color = MapPalette.NodeNumber(status);
        }
        foreach (var look in Model) look?.SetActive(false);
        if (status >= 0 && status < Model.Length) Model[status]?.SetActive(true);
    }

    /// <summary>Raises the label, stores the stage as the one to fight and sends the marker here.</summary>
    public void Select()
    {
        if (Canvas is not null) Canvas.Placement.LocalPosition += Vector3.UnitY * SelectedLift;
        SelectionMark?.SetActive(true);
        UserData.StageIndex = _index;
        if (SelectManager.Instance?.Player is { IsAlive: true } player)
        {
            var here = Placement.LocalPosition;
            var target = new Vector3(here.X, player.Placement.LocalPosition.Y, here.Z);
            if (player.GetComponent<MapPlayerMarker>() is { } walker) walker.WalkTo(target);
            else player.Placement.LocalPosition = target;
        }
    }

    /// <summary>Lowers the label back onto the node.</summary>
    public void Unselect()
    {
        if (Canvas is not null) Canvas.Placement.LocalPosition = Vector3.Zero;
        SelectionMark?.SetActive(false);
    }
}
