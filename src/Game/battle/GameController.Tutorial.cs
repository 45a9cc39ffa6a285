using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Battle;

// The first battle's lesson, as far as the battle itself drives it: it waits for 75 money, pauses
// for the first spawn, and pauses again to explain. Its panels live on the HUD; without them (the
// lesson's screens are not part of this scene yet) no lesson starts and the counter stays unspent.
public sealed partial class GameController
{
    private const int TutorialPanelCount = 5;

    private static bool HasTutorialPanels() => UIController.Instance is { Tutorial.Length: >= TutorialPanelCount };

    /// <summary>Step 1: counted as seen at once; camera controls off; the first panel shows 0.75 s later.</summary>
    private void StartTutorial()
    {
        _tutorialStep = 1;
        UserData.GameTutorial += 1;
        SetCameraControls(false);
        StartRoutine(DelayExtension.DelayMethod(0.75f, () => ShowTutorialPanel(0, true)));
    }

    /// <summary>Step 2: money reached 75; the game pauses on the panel that shows how to spawn.</summary>
    private void PauseForFirstSpawn()
    {
        _tutorialStep = 2;
        Time.TimeScale = 0f;
        ShowTutorialPanel(0, false);
        ShowTutorialPanel(1, true);
    }

    /// <summary>Step 3: the first spawn plays on for 1.5 s, then the game pauses on the next panel.</summary>
    private void ResumeAfterFirstSpawn()
    {
        Time.TimeScale = 1f;
        _tutorialStep = 3;
        ShowTutorialPanel(1, false);
        StartRoutine(DelayExtension.DelayMethod(1.5f, () =>
        {
            Time.TimeScale = 0f;
            ShowTutorialPanel(2, true);
        }));
    }

    private static void ShowTutorialPanel(int index, bool show)
    {
        if (UIController.Instance?.Tutorial is { } panels && index < panels.Length) panels[index]?.SetActive(show);
    }
}
