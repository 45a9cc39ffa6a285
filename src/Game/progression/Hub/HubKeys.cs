using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The hub's keyboard on the desktop, its keys from <see cref="KeyBindings"/> (out of the box):
/// Esc closes the open popup or leaves the hub, Enter presses the open popup's buy button, 1 to 3
/// pick a popup's choices, Q/E or PageUp/PageDown slide the pages, R opens the rare hub, and Enter
/// or Space on a platform opens what it sells (the avatar reads its own keys). One key acts a frame, and only
/// on what a tap could reach: a shown, enabled button of the popup in front, or of the hub when
/// no popup is up.
/// </summary>
public sealed class HubKeys : Component, IUpdate
{
    /// <summary>A popup and the buttons its keys press.</summary>
    public sealed record PopupKeys(SceneObject Popup, ButtonAssistant Close, IReadOnlyList<ButtonAssistant> Confirm, IReadOnlyList<ButtonAssistant> Choices);

    private static readonly KeyAction[] ChoiceKeys = [KeyAction.Choice1, KeyAction.Choice2, KeyAction.Choice3];

    public List<PopupKeys> Popups = [];
    public ButtonAssistant? Back;
    public ButtonAssistant? RareDoor;

    public void Update()
    {
        if (Runtime.Ui.FocusedInput is not null || RewardService.OpenOffer(Runtime) is not null) return;
        var input = Runtime.Input;
        var keys = KeyBindings.Current;
        bool Down(KeyAction action) => keys.Pressed(input, action);
        foreach (var popup in Popups)
        {
            if (!popup.Popup.ActiveSelf) continue;
            if (Down(KeyAction.Back)) Press(popup.Close);
            else if (Down(KeyAction.Confirm)) PressFirst(popup.Confirm);
            else
                for (int i = 0; i < popup.Choices.Count && i < ChoiceKeys.Length; i++)
                    if (Down(ChoiceKeys[i]) && Press(popup.Choices[i])) break;
            return;
        }
        var hub = UpgradeController.Instance;
        if (Down(KeyAction.Back)) Press(Back);
        else if (Down(KeyAction.RareHub)) Press(RareDoor);
        else if ((Down(KeyAction.Confirm) || Down(KeyAction.OpenCard)) && hub?.Standing is not null) hub.OpenStanding();
        else if (hub is not null && Down(KeyAction.PageLeft) && hub.Page == 1) hub.Move();
        else if (hub is not null && Down(KeyAction.PageRight) && hub.Page == 0) hub.Move();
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
