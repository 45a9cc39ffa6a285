using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The hub's keyboard on the desktop: Esc closes the open popup or leaves the hub, Enter presses
/// the open popup's buy button, 1 to 3 pick a popup's choices, Q/E or PageUp/PageDown slide the
/// pages, R opens the rare hub, and Enter or Space on a platform opens what it sells (the avatar reads
/// its own keys). One key acts a frame, and only
/// on what a tap could reach: a shown, enabled button of the popup in front, or of the hub when
/// no popup is up.
/// </summary>
public sealed class HubKeys : Component, IUpdate
{
    /// <summary>A popup and the buttons its keys press.</summary>
    public sealed record PopupKeys(SceneObject Popup, ButtonAssistant Close, IReadOnlyList<ButtonAssistant> Confirm, IReadOnlyList<ButtonAssistant> Choices);

    private static readonly Key[] ChoiceKeys = [Key.D1, Key.D2, Key.D3];

    public List<PopupKeys> Popups = [];
    public ButtonAssistant? Back;
    public ButtonAssistant? RareDoor;

    public void Update()
    {
        if (Runtime.Ui.FocusedInput is not null || RewardService.OpenOffer(Runtime) is not null) return;
        var input = Runtime.Input;
        foreach (var popup in Popups)
        {
            if (!popup.Popup.ActiveSelf) continue;
            if (input.GetKeyDown(Key.Escape)) Press(popup.Close);
            else if (input.GetKeyDown(Key.Enter)) PressFirst(popup.Confirm);
            else
                for (int i = 0; i < popup.Choices.Count && i < ChoiceKeys.Length; i++)
                    if (input.GetKeyDown(ChoiceKeys[i]) && Press(popup.Choices[i])) break;
            return;
        }
        var hub = UpgradeController.Instance;
        if (input.GetKeyDown(Key.Escape)) Press(Back);
        else if (input.GetKeyDown(Key.R)) Press(RareDoor);
        else if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && hub?.Standing is not null) hub.OpenStanding();
        else if (hub is not null && (input.GetKeyDown(Key.Q) || input.GetKeyDown(Key.PageUp)) && hub.Page == 1) hub.Move();
        else if (hub is not null && (input.GetKeyDown(Key.E) || input.GetKeyDown(Key.PageDown)) && hub.Page == 0) hub.Move();
    }

    private static void PressFirst(IReadOnlyList<ButtonAssistant> buttons)
    {
        foreach (var button in buttons)
            if (Press(button)) return;
    }

    /// <summary>Presses the button as a tap would, when a tap could: it is shown and enabled.</summary>
    private static bool Press(ButtonAssistant? button)
    {
        if (button is not { IsAlive: true } || !button.Owner.ActiveInHierarchy) return false;
        if (button.GetComponent<UiButton>() is { IsEnabled: false }) return false;
        foreach (var handler in button.Owner.GetComponents<IClickHandler>()) handler.OnClick();
        return true;
    }
}
