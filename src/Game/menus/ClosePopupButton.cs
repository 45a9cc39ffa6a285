using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>
/// Opens its popup when it is hidden and closes it when it is shown. A pause popup (one with
/// "Pause" in its name) also freezes the game and holds the music while it is up; in the upgrade
/// hub, the avatar stands still while any popup is up.
/// </summary>
public sealed class ClosePopupButton : ButtonAssistant
{
    /// <summary>The popup this button shows and hides, set by the scene's builder.</summary>
    public SceneObject? Popup;

    public override void OnClick()
    {
        base.OnClick();
        if (Popup is null)
        {
            Debug.LogWarning($"{this}: no popup to open or close.");
            return;
        }

        // A pause popup freezes the game and holds the music while it is up; closing it gives back
        // the time scale from before it opened.
        if (Popup.Name.Contains("Pause", StringComparison.Ordinal)) PauseState.Apply(Runtime, Popup, !Popup.ActiveSelf);
        else Popup.SetActive(!Popup.ActiveSelf);
        bool shown = Popup.ActiveSelf;

        if (IUpgradeHub.Find(Runtime) is { } hub) hub.Moveable = !shown;
    }
}
