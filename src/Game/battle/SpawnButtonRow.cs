using System.Numerics;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The row of spawn buttons on the battle controller's object: one button per unlocked unit,
/// cheapest first, five to a page on at most two pages that a swipe or the space key swaps.
/// </summary>
public sealed class SpawnButtonRow : Component, ISwipeTarget
{
    /// <summary>Unit IDs the battle offers: 0 to 9, every unit the hubs sell; two pages of five hold them all.</summary>
    private const int SpawnableUnits = 2 * PageSize;

    /// <summary>Buttons on one page.</summary>
    private const int PageSize = 5;

    /// <summary>Seconds the pages take to glide to each other's place.</summary>
    private const float PageSwapSeconds = 0.1f;

    // Set by the scene's designer (through the battle controller's fields of the same names).
    public SpawnCharacterButton? ButtonTemplate;
    public SpawnCharacterButton? ButtonTemplateBot;
    public UiGrid? SpawnGrid;
    public UiGrid? SpawnGridBot;
    public UiPanel? PanelA;
    public UiPanel? PanelB;

    private FriendlyList _roster = new();
    private bool _swipeable;

    /// <summary>The non-empty spawn buttons in page order.</summary>
    public List<SpawnCharacterButton> ButtonList { get; } = new();

    /// <summary>True when the spawn buttons fill two pages, so a swipe swaps them.</summary>
    public bool Swipeable => _swipeable;

    /// <summary>
    /// One button per unlocked unit of <paramref name="roster"/> (or per unit of <paramref name="offer"/>,
    /// a match's picks, when given), cheapest first, five to a page and at most two pages; empty
    /// slots fill the last page.
    /// </summary>
    public void GenerateButton(FriendlyList roster, IReadOnlyList<int>? offer = null)
    {
        _roster = roster;
        var ids = offer is null ? UnlockedUnits() : OfferedUnits(offer);
        SortByPrice(ids);
        if (ids.Count > PageSize)
        {
            _swipeable = true;
            foreach (int id in ids.Take(PageSize)) CreateButton(ButtonTemplate, SpawnGrid, id);
            LayOut(SpawnGrid);
            foreach (int id in ids.Skip(PageSize)) CreateButton(ButtonTemplateBot, SpawnGridBot, id);
            for (int n = ids.Count - PageSize; n < PageSize; n++) CreateEmptyButton(ButtonTemplateBot, SpawnGridBot);
            LayOut(SpawnGridBot);
        }
        else
        {
            foreach (int id in ids) CreateButton(ButtonTemplate, SpawnGrid, id);
            for (int n = ids.Count; n < PageSize; n++) CreateEmptyButton(ButtonTemplate, SpawnGrid);
            LayOut(SpawnGrid);
        }
    }

    /// <summary>IDs 0 to 9 in increasing order whose stored status is unlocked; an ID missing from the roster is left out.</summary>
    private List<int> UnlockedUnits()
    {
        var ids = new List<int>();
        for (int id = 0; id < SpawnableUnits; id++)
        {
            if (UserData.GetCharacterStatus(id) < 2) continue;
            if (FriendlyUnit(id) is null)
            {
                Debug.LogError($"SpawnButtonRow: unit {id} is unlocked but the friendly roster has no template for it.");
                continue;
            }
            ids.Add(id);
        }
        return ids;
    }

    /// <summary>The offered IDs the roster has templates for; a missing one is logged and left out.</summary>
    private List<int> OfferedUnits(IReadOnlyList<int> offer)
    {
        var ids = new List<int>();
        foreach (int id in offer)
        {
            if (FriendlyUnit(id) is null) Debug.LogError($"SpawnButtonRow: unit {id} is picked but the friendly roster has no template for it.");
            else if (!ids.Contains(id) && ids.Count < SpawnableUnits) ids.Add(id);
        }
        return ids;
    }

    /// <summary>Repeated neighbour swaps by price; equal prices keep increasing ID order.</summary>
    private void SortByPrice(List<int> ids)
    {
        int n = ids.Count;
        for (int pass = 0; pass < n - 1; pass++)
            for (int i = 0; i < n - 1; i++)
                if (FriendlyUnit(ids[i + 1])!.Data.Cost < FriendlyUnit(ids[i])!.Data.Cost)
                    (ids[i], ids[i + 1]) = (ids[i + 1], ids[i]);
    }

    private Character? FriendlyUnit(int id) =>
        id >= 0 && id < _roster.Friendly.Count ? _roster.Friendly[id] : null;

    private void CreateButton(SpawnCharacterButton? template, UiGrid? grid, int id)
    {
        if (template is null || grid is null) return;
        var copy = Runtime.Instantiate(template.Owner, grid.Owner.Placement);
        var button = copy.GetComponent<SpawnCharacterButton>()!;
        button.UnitTemplate = FriendlyUnit(id);
        button.Index = id;
        ButtonList.Add(button);
        copy.SetActive(true);
    }

    private void CreateEmptyButton(SpawnCharacterButton? template, UiGrid? grid)
    {
        if (template is null || grid is null) return;
        var copy = Runtime.Instantiate(template.Owner, grid.Owner.Placement);
        copy.GetComponent<SpawnCharacterButton>()!.SetEmpty();
        copy.SetActive(true);
    }

    /// <summary>Swaps the two button pages, when the buttons fill two.</summary>
    public void OnSwipe()
    {
        if (!_swipeable) return;
        SwapPages();
    }

    /// <summary>Lays a button grid out after its buttons were made.</summary>
    private static void LayOut(UiGrid? grid) => grid?.Reposition();

    /// <summary>Where the two pages stood before the first swap (their parent's space), and whether they stand swapped.</summary>
    private (Vector3 A, Vector3 B)? _pageSlots;
    private bool _pagesSwapped;

    /// <summary>
    /// The two pages exchange draw depths and glide to each other's slot. The slots are where the
    /// pages stood before the first swap, so a swap during a glide sends each page on to its new
    /// slot rather than to wherever the other page happened to be on its way.
    /// </summary>
    private void SwapPages()
    {
        if (PanelA is null || PanelB is null) return;
        var slots = _pageSlots ??= (PanelA.Placement.LocalPosition, PanelB.Placement.LocalPosition);
        _pagesSwapped = !_pagesSwapped;
        (PanelA.Depth, PanelB.Depth) = (PanelB.Depth, PanelA.Depth);
        Runtime.Tweens.KillTweensOf(PanelA.Placement);
        Runtime.Tweens.KillTweensOf(PanelB.Placement);
        PanelA.Placement.LocalMoveTo(_pagesSwapped ? slots.B : slots.A, PageSwapSeconds);
        PanelB.Placement.LocalMoveTo(_pagesSwapped ? slots.A : slots.B, PageSwapSeconds);
    }
}
