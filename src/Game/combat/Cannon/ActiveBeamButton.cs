using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The action button of the special beam's offer. Its tap only gives the click feedback; the reward
/// it asks for is bound to it by the scene, and that reward's outcome comes back through
/// <see cref="FinishReward"/>.
/// </summary>
public sealed class ActiveBeamButton : ButtonAssistant
{
    /// <summary>The offer popup, closed on success.</summary>
    public SceneObject? Popup;

    /// <summary>The special-beam button fired on success.</summary>
    public CannonButton? Canon;

    /// <summary>
    /// The reward's outcome: the battle runs again either way; on success the offer closes and the
    /// beam fires, on failure the offer stays open over the running battle.
    /// </summary>
    public void FinishReward(bool isSuccess)
    {
        GamePause.ResumeUnlessPaused(Runtime);
        if (!isSuccess) return;
        Popup?.SetActive(false);
        Canon?.Active();
    }
}
