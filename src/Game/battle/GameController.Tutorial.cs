using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Battle;

// The first battle's lesson, as far as the battle itself drives it: it waits for 75 money, pauses
// for the first spawn, pauses again to explain over three panels and then hands the camera back.
// Its panels live on the HUD; a battle scene without them starts no lesson and leaves the counter
// unspent, since a pause with no panel to lead on would never end. Its freezes go through the
// pause bookkeeping, so a step taken while the pause popup is up waits for the resume.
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
        GamePause.SetTimeScale(Runtime, 0f);
        ShowTutorialPanel(0, false);
        ShowTutorialPanel(1, true);
    }

    /// <summary>Step 3: the first spawn plays on for 1.5 s, then the game pauses on the next panel.</summary>
    private void ResumeAfterFirstSpawn()
    {
        GamePause.SetTimeScale(Runtime, 1f);
        _tutorialStep = 3;
        ShowTutorialPanel(1, false);
        StartRoutine(DelayExtension.DelayMethod(1.5f, () =>
        {
            GamePause.SetTimeScale(Runtime, 0f);
            ShowTutorialPanel(2, true);
        }));
    }

    /// <summary>
    /// The reading panels' next control: panel 2 gives way to 3, 3 to 4, and after 4 the game
    /// runs again with the camera's pan and zoom back in the player's hands.
    /// </summary>
    public void ShowNextTutorial()
    {
        if (_tutorialStep == 3)
        {
            ShowTutorialPanel(2, false);
            ShowTutorialPanel(3, true);
        }
        else if (_tutorialStep == 4)
        {
            ShowTutorialPanel(3, false);
            ShowTutorialPanel(4, true);
        }
        else
        {
            GamePause.SetTimeScale(Runtime, 1f);
            ShowTutorialPanel(4, false);
            SetCameraControls(true);
        }
        _tutorialStep += 1;
    }

    private static void ShowTutorialPanel(int index, bool show)
    {
        if (UIController.Instance?.Tutorial is { } panels && index < panels.Length) panels[index]?.SetActive(show);
    }
}
