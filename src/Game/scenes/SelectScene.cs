using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.StageMap;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The stage map scene "Select": the node path under a camera that drags along it, the
/// quick-start pin strip under the path, the map's UI with its menu buttons and settings popup,
/// and the map's controller.
/// </summary>
public static class SelectScene
{
    /// <summary>Builds the scene's content; registered as "Select", build number 3.</summary>
    public static void Build(Scene scene)
    {
        var manager = new SceneObject("SelectManager").AddComponent<SelectManager>();

        var pan = MapCameraBuilder.Build();
        manager.Camera = pan.Owner;
        pan.Owner.AddComponent<MapWheelScroll>().Pan = pan;

        NodePathBuilder.Build(manager);
        var ui = SelectUiBuilder.Build();
        MenuButtons(ui);
        CampaignEndBuilder.Build(ui.Root, SelectUiBuilder.BelowTopBarY);

        // Last, so that the tablet shift applies to the camera as the nodes left it.
        var controller = new SceneObject("SelectController").AddComponent<SelectController>();
        controller.UpgradeBtn = ui.UpgradeButton;
        controller.Tutorial = ui.Tutorial;
        controller.Cam = pan;
        DeveloperPanelBuilder.Build();
    }

    // The map's controls come with their looks; here they get their menu behaviour and keys.
    private static void MenuButtons(SelectUi ui)
    {
        var go = ui.GoButton.Owner.AddComponent<GoButton>();
        MenuWidgets.Keys(go, KeyAction.Confirm, KeyAction.Start);

        var back = ui.BackButton.Owner.AddComponent<BackButton>();
        back.Taraget = BackButton.Destination.Title;
        ui.VersusButton.Owner.AddComponent<BackButton>().Taraget = BackButton.Destination.PvpSelect;
        MenuWidgets.Keys(back, KeyAction.Back);

        foreach (var upgrade in new[] { ui.UpgradeButton, ui.TutorialUpgradeButton })
            upgrade.Owner.AddComponent<BackButton>().Taraget = BackButton.Destination.Upgrade;

        var settings = SettingsPanel.Build(ui.Root);
        ui.SettingsButton.Owner.AddComponent<ClosePopupButton>().Popup = settings;
    }
}
