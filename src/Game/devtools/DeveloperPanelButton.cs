using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.DevTools;

/// <summary>The "DEV" tab: opens and closes the developer panel's card. The card starts closed on every screen.</summary>
public sealed class DeveloperPanelButton : ButtonAssistant
{
    public SceneObject? Card;

    public override void OnClick()
    {
        base.OnClick();
        Card?.SetActive(!Card.ActiveSelf);
    }
}
