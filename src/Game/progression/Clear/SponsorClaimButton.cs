using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The doubled claim's button: a tap opens the sponsor offer, and the offer's outcome goes to
/// <see cref="Reward"/>. While the offer is open the screen counts as claimed, so the plain claim
/// cannot pay beside it; a failed offer hands the plain claim back.
/// </summary>
public sealed class SponsorClaimButton : ButtonAssistant
{
    /// <summary>Why the offer is shown, as the reward service reports it.</summary>
    public const string Reason = "ClearRewardX2";

    /// <summary>Receives the offer's outcome.</summary>
    public ClaimButton? Reward;

    private bool _offerOpen;

    public override void OnClick()
    {
        if (_offerOpen || Reward is null || ClearUiController.Instance is not { } clear || clear.Claimed) return;
        base.OnClick();
        clear.Claimed = true;
        _offerOpen = true;
        RewardService.Offer(Reason, Finished);
    }

    private void Finished(bool isSuccess)
    {
        _offerOpen = false;
        // An offer that outlives the screen (the scene was left meanwhile) pays nothing.
        if (IsAlive) Reward?.FinishReward(isSuccess);
    }
}
