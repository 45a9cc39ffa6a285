using System.Globalization;
using LaneSiege.Game.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>Writes the stage's EXP reward into the label on its own object whenever it is shown.</summary>
public sealed class ClearRewardLabel : Component
{
    protected override void OnActivate()
    {
        if (GetComponent<UiLabel>() is not { } label) return;
        int reward = GameController.Instance?.Data.RewardExp ?? 0;
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0}", reward);
    }
}
