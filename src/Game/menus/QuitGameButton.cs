using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Menus;

/// <summary>Ends the game as closing the window does: the settings are saved on the way out.</summary>
public sealed class QuitGameButton : ButtonAssistant
{
    public override void OnClick()
    {
        base.OnClick();
        Runtime.Device.RequestQuit();
    }
}
