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
    /// <summary>The offer popup, closed when the reward's outcome comes back.</summary>
    public SceneObject? Popup;

    /// <summary>The special-beam button fired on success.</summary>
    public CannonButton? Canon;

    /// <summary>
    /// The reward's outcome. Either way the offer closes and the battle runs again at the speed it
    /// ran before the offer; on success the beam fires. (A failed or cancelled wait does not leave
    /// the offer dimming a battle that runs on: the beam stays ready for another try.)
    /// </summary>
    public void FinishReward(bool isSuccess)
    {
        CloseOffer(Runtime, Popup);
        if (isSuccess) Canon?.Active();
    }

    /// <summary>Hides the offer and gives the battle back the time scale it held.</summary>
    internal static void CloseOffer(Runtime runtime, SceneObject? popup)
    {
        if (popup is null)
        {
            GamePause.ResumeUnlessPaused(runtime);
            return;
        }
        popup.SetActive(false);
        GamePause.Release(runtime, popup);
    }
}
