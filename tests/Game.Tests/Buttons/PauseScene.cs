using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Buttons;

/// <summary>
/// A battle-like screen for the pause tests: a pause button in the top corner and a hidden pause
/// overlay carrying a resume button and a back button to the stage map.
/// </summary>
internal static class PauseScene
{
    public const string Overlay = "PausePopup";

    public static void Build(Scene scene)
    {
        var ui = MenuWidgets.Root();
        var overlay = ui.CreateChild(Overlay);
        overlay.AddComponent<UiPanel>().Depth = 50;

        var pause = MenuWidgets.Button<PauseButtonAssistant>(ui, "PauseButton", new Vector2(250f, 500f), new Vector2(96f, 96f), Color.White);
        pause.Canvas = overlay;

        var resume = MenuWidgets.Button<ResumeButtonAssistant>(overlay, "ResumeButton", new Vector2(0f, 60f), new Vector2(300f, 90f), Color.White);
        resume.Popup = overlay;
        var back = MenuWidgets.Button<BackButton>(overlay, "BackButton", new Vector2(0f, -60f), new Vector2(300f, 90f), Color.White);
        back.Taraget = BackButton.Destination.Select;

        overlay.SetActive(false);
    }
}
