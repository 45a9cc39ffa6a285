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

        Popup.SetActive(!Popup.ActiveSelf);
        bool shown = Popup.ActiveSelf;

        if (Popup.Name.Contains("Pause", StringComparison.Ordinal))
        {
            Time.TimeScale = shown ? 0f : 1f;
            if (Time.TimeScale != 0f) BGMManager.Instance?.Resume();
            else BGMManager.Instance?.Pause();
        }

        if (IUpgradeHub.Find(Runtime) is { } hub) hub.Moveable = !shown;
    }
}
