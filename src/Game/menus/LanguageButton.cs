using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>
/// One choice of the settings' language row ("English" or "日本語"): a tap stores the choice and
/// every open screen changes language at once. The choice in force is drawn filled, the other pale.
/// </summary>
public sealed class LanguageButton : ButtonAssistant
{
    /// <summary><see cref="UserData.English"/> or <see cref="UserData.Japanese"/>, set by the designer.</summary>
    public string Language = UserData.English;

    /// <summary>The button's caption, drawn light on the chosen face and dark on the other.</summary>
    public UiLabel? Caption;

    private static readonly Color Chosen = MenuStyle.CalmBlue;
    private static readonly Color Other = Color.White;

    /// <summary>True when the game is shown in this button's language.</summary>
    public bool IsChosen => Runtime.Device.SystemLanguage == Language;

    protected override void OnActivate()
    {
        UpdateInfo();
        Runtime.Device.LanguageChanged.Register(UpdateInfo);
    }

    protected override void OnDeactivate() => Runtime.Device.LanguageChanged.Unregister(UpdateInfo);

    public override void OnClick()
    {
        base.OnClick();
        if (!IsChosen) UserData.ChooseLanguage(Language);
    }

    private void UpdateInfo()
    {
        if (_button is not null) _button.DefaultColor = IsChosen ? Chosen : Other;
        if (Caption is not null) Caption.Color = IsChosen ? Color.White : MenuStyle.Ink;
    }
}
