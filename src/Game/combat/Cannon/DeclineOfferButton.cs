using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>Turns the special beam's offer down: the offer closes and the battle runs again at the speed it ran before. The beam stays ready.</summary>
public sealed class DeclineOfferButton : ButtonAssistant
{
    /// <summary>The offer popup this button closes.</summary>
    public SceneObject? Popup;

    public override void OnClick()
    {
        base.OnClick();
        ActiveBeamButton.CloseOffer(Runtime, Popup);
    }
}
