using System.Globalization;
using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The popup that greets the units a clear obtained for the first time: each won unit's picture and name in a
/// slot of its own, the slots centred in a row; slots beyond the units stay hidden.
/// </summary>
public sealed class NewUnitPopup : Component
{
    /// <summary>Picture names: the unit's ID plus 1 after this prefix.</summary>
    public const string PictureFormat = "pop_chara_{0}";

    /// <summary>One object a unit, each with a picture and a name, set by the scene's designer.</summary>
    public SceneObject?[] Slots = [];
    public UiSprite?[] Pictures = [];
    public UiLabel?[] Names = [];
    /// <summary>The heading, singular or plural as the units are one or more.</summary>
    public UiLabel? Heading;

    /// <summary>Distance between two slots' centres, in UI units.</summary>
    public float SlotSpacing = 190f;

    /// <summary>The units shown now, in the stage's order.</summary>
    public IReadOnlyList<int> Shown => _shown;

    private readonly List<int> _shown = new();

    protected override void OnActivate()
    {
        var units = GameController.Instance?.NewlyObtainedUnits ?? [];
        _shown.Clear();
        for (int i = 0; i < units.Count && i < Slots.Length; i++) _shown.Add(units[i]);

        for (int i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            if (slot is null) continue;
            bool used = i < _shown.Count;
            slot.SetActive(used);
            if (!used) continue;
            float x = (i - (_shown.Count - 1) / 2f) * SlotSpacing;
            slot.Placement.SetLocalPositionX(x);
            int id = _shown[i];
            if (i < Pictures.Length && Pictures[i] is { } picture)
                picture.SpriteName = string.Format(CultureInfo.InvariantCulture, PictureFormat, id + 1);
            if (i < Names.Length && Names[i] is { } name) name.Text = UnitName(id);
        }
        if (Heading is not null)
            Heading.Text = Runtime.Device.IsJapanese ? "新しい仲間！" : _shown.Count > 1 ? "NEW UNITS!" : "NEW UNIT!";
    }

    private string UnitName(int id)
    {
        try
        {
            var roster = Runtime.Resources.Load<FriendlyList>("StageData/FriendlyData").Friendly;
            if (id >= 0 && id < roster.Count && roster[id] is { } unit && unit.Data.Name.Length > 0)
                return Words.UnitName(unit.Data.Name).ToUpperInvariant();
        }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
        }
        return string.Format(CultureInfo.InvariantCulture, Words.Pick("ユニット{0}", "UNIT {0}"), id + 1);
    }
}
