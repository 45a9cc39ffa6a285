using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// A claim button of the clear screen. Its tap is the plain claim, once; <see cref="FinishReward"/>
/// is where the sponsor offer's outcome lands for the doubled claim.
/// </summary>
public sealed class ClaimButton : ButtonAssistant
{
    /// <summary>Marks the button that stands for the sponsor offer.</summary>
    public bool IsVideo;

    /// <summary>The plain claim: once only, with the gem sound instead of the usual click.</summary>
    public override void OnClick()
    {
        if (ClearUiController.Instance is not { } clear || clear.Claimed) return;
        SEManager.Instance?.PlaySE(GameSounds.RewardTap);
        clear.Claimed = true;
        clear.Claim();
        Debug.Log("Finished Reward x1");
    }

    /// <summary>
    /// The doubled claim's outcome. A success pays double whether or not a claim came before; a
    /// failure re-opens the plain claim.
    /// </summary>
    public void FinishReward(bool isSuccess)
    {
        Debug.Log("Finished Reward x2");
        if (ClearUiController.Instance is not { } clear) return;
        if (isSuccess)
        {
            SEManager.Instance?.PlaySE(GameSounds.RewardTap);
            clear.Claimed = true;
            clear.ClaimX2();
        }
        else
        {
            clear.Claimed = false;
        }
    }
}
