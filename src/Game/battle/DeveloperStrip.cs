using LaneSiege.Game.Combat;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// A developer's row of free spawn buttons, one per friendly unit, shown only in a developer
/// battle (<see cref="GameController.IsDebug"/>).
/// </summary>
public sealed class DeveloperStrip : Component
{
    /// <summary>The row of buttons, hidden outside a developer battle.</summary>
    public SceneObject? Row;
    public FakeSpawnButton?[] Buttons = [];

    protected override void OnStart()
    {
        bool shown = GameController.Instance is { IsDebug: true };
        Row?.SetActive(shown);
        if (!shown) return;
        var roster = Roster();
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i] is not { } button) continue;
            button.UnitTemplate = i < roster.Count ? roster[i] : null;
            button.Owner.SetActive(button.UnitTemplate is not null);
        }
    }

    private List<Character?> Roster()
    {
        try { return Runtime.Resources.Load<FriendlyList>("StageData/FriendlyData").Friendly; }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return [];
        }
    }
}
