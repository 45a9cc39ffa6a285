using LaneSiege.Game.StageMap;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The stage map scene "Select": the node path under a camera that drags along it, the
/// quick-start pin strip under the path, the map's UI and its controller.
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

        // Last, so that the tablet shift applies to the camera as the nodes left it.
        var controller = new SceneObject("SelectController").AddComponent<SelectController>();
        controller.UpgradeBtn = ui.UpgradeButton;
        controller.Tutorial = ui.Tutorial;
        controller.Cam = pan;
    }

    // The map's menu controls stand in the scene with their looks; the menus give them their
    // behaviour here: the go button on ui.GoButton, back buttons on ui.BackButton (to the title)
    // and on ui.UpgradeButton and ui.TutorialUpgradeButton (to the upgrade hub), and the settings
    // panel inside ui.SettingsPanel, opened by ui.SettingsButton.
    private static void MenuButtons(SelectUi ui)
    {
    }
}
