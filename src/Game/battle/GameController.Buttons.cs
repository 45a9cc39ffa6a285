using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

// The spawn buttons and the units they put on the lane.
public sealed partial class GameController
{
    /// <summary>Unit IDs the battle offers: 0 to 9, every unit the hubs sell; two pages of five hold them all.</summary>
    private const int SpawnableUnits = 2 * PageSize;

    /// <summary>Buttons on one page.</summary>
    private const int PageSize = 5;

    /// <summary>
    /// One button per unlocked unit, cheapest first, five to a page and at most two pages; empty
    /// slots fill the last page. Ends by choosing auto-play's first unit.
    /// </summary>
    public void GenerateButton()
    {
        var ids = UnlockedUnits();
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
        RandomSpawnID();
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
                Debug.LogError($"GameController: unit {id} is unlocked but the friendly roster has no template for it.");
                continue;
            }
            ids.Add(id);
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
        id >= 0 && id < FriendlyData.Friendly.Count ? FriendlyData.Friendly[id] : null;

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

    /// <summary>Spends the unit's price and puts a copy of it on the lane at the player's base.</summary>
    public Character? SpawnFriendly(Character template)
    {
        if (_tutorialStep == 2) ResumeAfterFirstSpawn();
        CurrentMoney -= template.Data.Cost;
        if (_friendlySpawnPoint is null) return null;

        var copy = Runtime.Instantiate(template.Owner, _friendlySpawnPoint.Placement);
        var p = copy.Placement;
        p.Position = p.Position with { Z = _friendlySpawnPoint.Placement.Position.Z + Random.Range(0f, 1f) };
        copy.SetActive(true);
        var unit = copy.GetComponent<Character>()!;
        FriendlyList.Add(unit);
        return unit;
    }

    /// <summary>Swaps the two button pages, when the buttons fill two.</summary>
    public void OnSwipe()
    {
        if (!_swipeable) return;
        SwapPages();
    }
}
