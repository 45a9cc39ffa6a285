using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>
/// The settings card's pages: one shown at a time under its tab, the tab of the shown page
/// filled. The settings' page key (Tab) steps to the next page while no key is being bound.
/// </summary>
public sealed class SettingController : Component, IUpdate
{
    public readonly List<SceneObject> Pages = new();
    public readonly List<SettingsTabButton> Tabs = new();

    /// <summary>The page shown now.</summary>
    public int Page { get; private set; }

    public void Show(int page)
    {
        if (Pages.Count == 0) return;
        Page = Math.Clamp(page, 0, Pages.Count - 1);
        GetComponent<KeyBindingPage>()?.Cancel();
        for (int i = 0; i < Pages.Count; i++) Pages[i].SetActive(i == Page);
        foreach (var tab in Tabs) tab.UpdateInfo();
    }

    public void Update()
    {
        if (GetComponent<KeyBindingPage>() is { Capturing: not null }) return;
        if (KeyBindings.Current.Use(Runtime.Input, KeyAction.SettingsPage)) Show((Page + 1) % Pages.Count);
    }
}

/// <summary>A tab of the settings card: a tap shows its page.</summary>
public sealed class SettingsTabButton : ButtonAssistant
{
    public int Page;
    public SettingController? Controller;
    public UiLabel? Caption;

    public bool IsShown => Controller is { } c && c.Page == Page;

    protected override void OnActivate() => UpdateInfo();

    public override void OnClick()
    {
        base.OnClick();
        Controller?.Show(Page);
    }

    public void UpdateInfo()
    {
        if (_button is not null) _button.DefaultColor = IsShown ? MenuStyle.CalmBlue : Color.White;
        if (Caption is not null) Caption.Color = IsShown ? Color.White : MenuStyle.Ink;
    }
}

/// <summary>Steps the UI size through 100, 125 and 150 percent, one choice a tap, showing the one in force.</summary>
public sealed class UiScaleButton : ButtonAssistant
{
    public UiLabel? Label;

    protected override void OnActivate() => UpdateInfo();

    public override void OnClick()
    {
        base.OnClick();
        UiScale.Choose(UiScale.Next());
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (Label is not null) Label.Text = $"{UiScale.Percent} %";
    }
}

/// <summary>Switches between the usual team colours and the colour-blind-safe ones, showing the one in force.</summary>
public sealed class PaletteButton : ButtonAssistant, IUpdate
{
    public UiLabel? Label;
    public SidesPreview? Preview;

    public override void OnClick()
    {
        base.OnClick();
        TeamPalette.ChooseColourBlindSafe(!TeamPalette.ColourBlindSafe);
    }

    public void Update()
    {
        if (Label is null) return;
        bool japanese = Runtime.Device.IsJapanese;
        string text = TeamPalette.ColourBlindSafe ? (japanese ? "色覚配慮" : "Colour-blind safe") : (japanese ? "標準" : "Standard");
        if (Label.Text != text) Label.Text = text;
    }
}
