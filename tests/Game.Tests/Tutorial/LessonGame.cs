using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Tutorial;

/// <summary>What the lesson and the battle camera tests read and do on a booted battle.</summary>
internal static class LessonGame
{
    /// <summary>The lesson's panels on show, by index.</summary>
    public static int[] ShownPanels(this BattleGame game) =>
        game.Hud.Tutorial.Select((panel, i) => (panel, i)).Where(p => p.panel!.ActiveInHierarchy).Select(p => p.i).ToArray();

    public static float TimeScale(this BattleGame game) => game.Runtime.Time.TimeScale;

    public static CameraDragPan Pan(this BattleGame game) => CameraController.Instance!.GetComponent<CameraDragPan>()!;

    public static CameraPinchZoom Zoom(this BattleGame game) => CameraController.Instance!.GetComponent<CameraPinchZoom>()!;

    public static float CameraX(this BattleGame game) => CameraController.Instance!.Placement.LocalPosition.X;

    /// <summary>Steps whole frames for about that many seconds of stepping.</summary>
    public static void Seconds(this BattleGame game, float seconds) => game.Step((int)MathF.Round(seconds / BattleGame.Frame));

    /// <summary>A tap on the "NEXT" control of a reading panel.</summary>
    public static void TapNext(this BattleGame game, int panel) =>
        game.Tap(game.Hud.Tutorial[panel]!.GetComponentInChildren<TutorialNextButton>(includeInactive: true)!.GetComponent<UiWidget>()!);

    /// <summary>The spawn button's widget for the <paramref name="index"/>-th non-empty button.</summary>
    public static UiWidget SpawnButton(this BattleGame game, int index) =>
        game.Controller.ButtonList[index].GetComponent<UiWidget>()!;

    public static GuideHand GuideHand(this BattleGame game, int panel) =>
        game.Hud.Tutorial[panel]!.GetComponentInChildren<GuideHand>(includeInactive: true)!;

    /// <summary>A press and release at a point in UI units (centre origin, y up).</summary>
    public static void TapAt(this BattleGame game, Vector2 ui)
    {
        var at = Screen(game, ui);
        game.Runtime.Step(BattleGame.Frame, new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        game.Runtime.Step(BattleGame.Frame, new InputFrame { PointerPosition = at, PointerReleased = true });
    }

    /// <summary>A press, a straight move over <paramref name="frames"/> frames and a release, in UI units.</summary>
    public static void Drag(this BattleGame game, Vector2 fromUi, Vector2 toUi, int frames = 10)
    {
        var (from, to) = (Screen(game, fromUi), Screen(game, toUi));
        game.Runtime.Step(BattleGame.Frame, new InputFrame { PointerPosition = from, PointerPressed = true, PointerHeld = true });
        for (int i = 1; i <= frames; i++)
            game.Runtime.Step(BattleGame.Frame, new InputFrame { PointerPosition = Vector2.Lerp(from, to, (float)i / frames), PointerHeld = true });
        game.Runtime.Step(BattleGame.Frame, new InputFrame { PointerPosition = to, PointerReleased = true });
    }

    /// <summary>Frames with the mouse wheel turned by <paramref name="notches"/> on each.</summary>
    public static void Wheel(this BattleGame game, int frames, float notches)
    {
        for (int i = 0; i < frames; i++) game.Runtime.Step(BattleGame.Frame, new InputFrame { Wheel = notches });
    }

    private static Vector2 Screen(BattleGame game, Vector2 ui) => game.Runtime.Ui.ReferenceToScreen(UiSpace.ToReference(ui));
}
