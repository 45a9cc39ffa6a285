using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The first battle's lesson, as far as the battle itself drives it, on the battle controller's
/// object: it waits for the money of a first unit, pauses for the first spawn, pauses again to
/// explain over three panels and then hands the camera back. Its panels live on the HUD; a battle
/// scene without them starts no lesson and leaves the counter unspent, since a pause with no panel
/// to lead on would never end. Its freezes go through the pause bookkeeping, so a step taken while
/// the pause popup is up waits for the resume.
/// </summary>
public sealed class Lesson : Component
{
    private const int TutorialPanelCount = 5;

    /// <summary>Money at which the lesson pauses to show how to spawn.</summary>
    public const int FirstSpawnMoney = 75;

    /// <summary>Seconds from the battle's start to the first panel.</summary>
    private const float FirstPanelDelaySeconds = 0.75f;

    /// <summary>Seconds the first spawn plays on before the reading panels pause the game.</summary>
    private const float FirstSpawnPlaySeconds = 1.5f;

    private int _tutorialStep;

    /// <summary>Lesson progress: 0 no lesson in this battle, then 1 to 5.</summary>
    public int Step => _tutorialStep;

    /// <summary>The lesson's first card is up: the player saves up to <see cref="FirstSpawnMoney"/> before spending.</summary>
    public bool SavingUp => _tutorialStep == 1;

    /// <summary>
    /// The game stands still on the card that asks for the first spawn. No money comes while it
    /// does, so the wallet holds still too: a wallet level bought here could leave it short of
    /// every unit's price and the card up for good.
    /// </summary>
    public bool WaitingForFirstSpawn => _tutorialStep == 2;

    /// <summary>
    /// Set-up: on a player's first battle (stored counter 0), and when the HUD has the panels, the
    /// lesson starts.
    /// </summary>
    public void StartIfFirstBattle()
    {
        if (UserData.GameTutorial == 0 && HasTutorialPanels()) StartTutorial();
    }

    /// <summary>Each frame: at step 1 the lesson waits until the wallet holds <paramref name="money"/> ≥ 75.</summary>
    public void WatchMoney(int money)
    {
        if (_tutorialStep == 1 && money >= FirstSpawnMoney) PauseForFirstSpawn();
    }

    /// <summary>A unit was spawned: at step 2 the lesson plays on.</summary>
    public void OnSpawn()
    {
        if (_tutorialStep == 2) ResumeAfterFirstSpawn();
    }

    private static bool HasTutorialPanels() => UIController.Instance is { Tutorial.Length: >= TutorialPanelCount };

    /// <summary>Step 1: counted as seen at once; camera controls off; the first panel shows 0.75 s later.</summary>
    private void StartTutorial()
    {
        _tutorialStep = 1;
        UserData.GameTutorial += 1;
        SetCameraControls(false);
        StartRoutine(DelayExtension.DelayMethod(FirstPanelDelaySeconds, () => ShowTutorialPanel(0, true)));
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
        StartRoutine(DelayExtension.DelayMethod(FirstSpawnPlaySeconds, () =>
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

    /// <summary>
    /// The battle camera's pan and zoom behaviours, switched off during the lesson. They sit on
    /// the camera controller's object (the camera's rig is not under the battle controller), so
    /// they are found through it.
    /// </summary>
    private static void SetCameraControls(bool enabled)
    {
        if (CameraController.Instance is not { } camera) return;
        if (camera.GetComponent<CameraDragPan>() is { } pan) pan.Enabled = enabled;
        if (camera.GetComponent<CameraPinchZoom>() is { } zoom) zoom.Enabled = enabled;
    }

    private static void ShowTutorialPanel(int index, bool show)
    {
        if (UIController.Instance?.Tutorial is { } panels && index < panels.Length) panels[index]?.SetActive(show);
    }
}
