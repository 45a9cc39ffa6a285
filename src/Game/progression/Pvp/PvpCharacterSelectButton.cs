using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// One roster slot of the match setup, for one side: a tap picks or drops the unit, the plus and
/// minus buttons step its level (1 to 10, wrapping). A side holds at most five picks; a sixth tap
/// is refused with a shake and a hint. The slot's number comes from its object's name, 1 to 7.
/// </summary>
public sealed class PvpCharacterSelectButton : ButtonAssistant
{
    /// <summary>Picks a side may hold at once.</summary>
    public const int MaxSelected = 5;

    public const int TopLevel = 10;

    public const string FullText = "Five units at most: drop one first";

    // Set by the scene's designer, in declared order.
    public bool IsEnemy;
    /// <summary>The selection frame, shown while the slot is picked.</summary>
    public SceneObject? Frame;
    public UiLabel? LvlLabel;

    private int _idx = -1;
    private int _level;
    private int _selected;

    /// <summary>The slot index 0 to 6, or −1 when the object's name is no slot number.</summary>
    public int Index => _idx;

    public bool Selected => _selected == 1;

    protected override void OnActivate()
    {
        _idx = SlotOf(Owner.Name, Picks.Count);
        UpdateStatus();
    }

    /// <summary>The slot index a control's name gives: "1" to "7" give 0 to 6; anything else is logged and gives −1.</summary>
    public static int SlotOf(string name, int slots)
    {
        if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= slots) return n - 1;
        Debug.LogError($"PvpCharacterSelectButton: '{name}' is not a roster slot (1 to {slots}); the control does nothing.");
        return -1;
    }

    private List<int> Picks => IsEnemy ? UserData.EnemyChar : UserData.PlayerChar;

    private List<int> Levels => IsEnemy ? UserData.EnemyCharLvl : UserData.PlayerCharLvl;

    private bool HasSlot => _idx >= 0 && _idx < Picks.Count && _idx < Levels.Count;

    public void UpdateStatus()
    {
        if (!HasSlot) return;
        _level = Levels[_idx];
        _selected = Picks[_idx];
        if (LvlLabel is not null) LvlLabel.Text = _level.ToString(CultureInfo.InvariantCulture);
        Frame?.SetActive(_selected == 1);
    }

    public override void OnClick()
    {
        base.OnClick();
        if (!HasSlot) return;
        if (_selected != 0) Picks[_idx] = 0;
        else if (CheckMaxSelected())
        {
            Refuse();
            return;
        }
        else Picks[_idx] = 1;
        UpdateStatus();
    }

    /// <summary>True when the side already holds five picks.</summary>
    public bool CheckMaxSelected() => Picks.Sum() > MaxSelected - 1;

    public void IncreaseLevel()
    {
        if (!HasSlot) return;
        Levels[_idx] = Levels[_idx] + 1 > TopLevel ? 1 : Levels[_idx] + 1;
        UpdateStatus();
    }

    public void DecreaseLevel()
    {
        if (!HasSlot) return;
        Levels[_idx] = Levels[_idx] - 1 < 1 ? TopLevel : Levels[_idx] - 1;
        UpdateStatus();
    }

    /// <summary>A refused pick: the slot shakes and a hint says why.</summary>
    private void Refuse()
    {
        RefusalShake.Start(Owner, 10f);
        if (GetComponent<UiWidget>() is { Root: not null } widget) HintBubble.Show(Words.Pick("最大5体：先に1体外そう", FullText), widget.ReferenceCenter);
    }
}
