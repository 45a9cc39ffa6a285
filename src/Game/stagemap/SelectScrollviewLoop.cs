using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// Keeps the strip endless with a handful of pins and tiles: whatever scrolls out at one end is
/// moved to the other end and, for a pin, renumbered. The strip stops at stage 1 on the left and
/// at the last stage on the right: no pin ever stands for a stage past it. At most one tile and
/// one pin move per frame.
/// </summary>
public sealed class SelectScrollviewLoop : Component, IUpdate
{
    /// <summary>Local distance between two background tiles of the strip.</summary>
    public const float TileSpacing = 1333f;

    /// <summary>Local distance between two pins of the strip.</summary>
    public const float PinSpacing = 190f;

    /// <summary>The strip; its current momentum is read each frame.</summary>
    public UiScrollView? ScrollView;

    /// <summary>Background tiles, left to right, kept sorted by local x.</summary>
    public List<SelectBgController> ListSelectBg = new();

    /// <summary>Pins, kept sorted by x.</summary>
    public List<SelectButton> ListSelectButton = new();

    private float LeftLimit;
    private float RightLimit;

    /// <summary>The creation step takes the limits from the outer tiles and lists the pins.</summary>
    protected override void OnCreate()
    {
        if (ListSelectBg.Count > 0)
        {
            LeftLimit = ListSelectBg[0].Placement.Position.X - 0.1f;
            RightLimit = ListSelectBg[^1].Placement.Position.X + 0.1f;
        }
        ListSelectButton = Owner.GetComponentsInChildren<SelectButton>()
            .OrderBy(b => b.Placement.Position.X)
            .ToList();
    }

    /// <summary>Each frame, by the way the strip moves.</summary>
    public void Update()
    {
        if (ScrollView is null || ListSelectBg.Count == 0 || ListSelectButton.Count == 0) return;
        float m = ScrollView.CurrentMomentum.X;
        if (MathF.Abs(m) <= 8f * float.Epsilon) return;
        if (m < 0f) RecycleLeftEnd();
        else if (ListSelectButton[0].BtnIndex != 1) RecycleRightEnd();
    }

    // The content moves left, towards higher stage numbers.
    private void RecycleLeftEnd()
    {
        foreach (var tile in ListSelectBg)
        {
            if (tile.Placement.Position.X >= LeftLimit) continue;
            ListSelectBg[0].Placement.SetLocalPositionX(ListSelectBg[^1].Placement.LocalPosition.X + TileSpacing);
            SortTiles();
            break;
        }
        if (ListSelectButton[^1].BtnIndex >= LockedStageText.LastStage) return;
        foreach (var pin in ListSelectButton)
        {
            if (pin.Placement.Position.X >= LeftLimit + 0.3f) continue;
            var first = ListSelectButton[0];
            var last = ListSelectButton[^1];
            first.BtnIndex = last.BtnIndex + 1;
            first.UpdateStatus();
            first.Placement.SetLocalPositionX(last.Placement.LocalPosition.X + PinSpacing);
            SortPins();
            break;
        }
    }

    // The content moves right, back towards stage 1.
    private void RecycleRightEnd()
    {
        foreach (var tile in ListSelectBg)
        {
            if (tile.Placement.Position.X <= RightLimit) continue;
            ListSelectBg[^1].Placement.SetLocalPositionX(ListSelectBg[0].Placement.LocalPosition.X - TileSpacing);
            SortTiles();
            break;
        }
        foreach (var pin in ListSelectButton)
        {
            if (pin.Placement.Position.X <= RightLimit - 0.3f) continue;
            var first = ListSelectButton[0];
            var last = ListSelectButton[^1];
            last.BtnIndex = first.BtnIndex - 1;
            last.UpdateStatus();
            last.Placement.SetLocalPositionX(first.Placement.LocalPosition.X - PinSpacing);
            SortPins();
            break;
        }
    }

    private void SortTiles() => ListSelectBg.Sort((a, b) => a.Placement.LocalPosition.X.CompareTo(b.Placement.LocalPosition.X));

    private void SortPins() => ListSelectButton.Sort((a, b) => a.Placement.LocalPosition.X.CompareTo(b.Placement.LocalPosition.X));
}
