using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Battle;

/// <summary>
/// The game booted headless over the shipped content, taken from a start-up scene into the real
/// battle scene through the scene navigator, and stepped frame by frame with the player's input path.
/// </summary>
internal sealed class BattleGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private BattleGame(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public GameController Controller => GameController.Instance!;

    public UIController Hud => UIController.Instance!;

    public Base PlayerBase => Controller.PlayerBase;

    public Base EnemyBase => Controller.EnemyBase;

    /// <summary>
    /// Boots, stores <paramref name="stage"/> as the selected stage, lets <paramref name="prepare"/>
    /// write more progress, then loads "Game" and steps the frame that builds it. The first
    /// battle's lesson is counted as seen unless <paramref name="tutorial"/> asks for a fresh player's;
    /// <paramref name="developer"/> runs it as <c>--dev</c> does.
    /// </summary>
    public static BattleGame Start(int stage = 1, Action? prepare = null, int seed = 7, string? contentRoot = null, bool tutorial = false,
        string? dataDirectory = null, bool developer = false, bool lessonTips = false)
    {
        var runtime = Boot(seed, contentRoot, dataDirectory, developer);
        UserData.StageIndex = stage;
        if (!tutorial) UserData.GameTutorial = 1;
        // A played-in player has seen the lesson's tip cards, which would otherwise pause the battle.
        if (!lessonTips) LessonTips.MarkAllSeen(runtime.Preferences);
        prepare?.Invoke();
        var game = new BattleGame(runtime);
        game.EnterBattle();
        return game;
    }

    /// <summary>The shipped content, copied next to the test assembly.</summary>
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Boots over an in-memory store, or over <paramref name="dataDirectory"/>'s file.</summary>
    public static Runtime Boot(int seed = 7, string? contentRoot = null, string? dataDirectory = null, bool developer = false)
    {
        var runtime = GameBoot.Create(new RuntimeOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            ContentRoot = contentRoot ?? ShippedContent,
            Device = new DeviceProfile { ScreenWidth = 640, ScreenHeight = 1136, DeveloperMode = developer },
        });
        runtime.Start(SceneName.TITLE);
        return runtime;
    }

    /// <summary>Loads the battle scene again (a replay) and steps the frame that builds it.</summary>
    public void EnterBattle()
    {
        SceneNavigator.Instance!.LoadScene(SceneName.GAME);
        Runtime.Step(Frame);
    }

    public void Step(int frames = 1, float dt = Frame, InputFrame? input = null)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(dt, input);
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of real stepping; true when it held.</summary>
    public bool StepUntil(Func<bool> done, float seconds, float dt = Frame)
    {
        for (int i = 0; i < (int)(seconds / dt); i++)
        {
            if (done()) return true;
            Runtime.Step(dt);
        }
        return done();
    }

    /// <summary>A tap on a widget through the pointer: pressed one frame, released the next.</summary>
    public void Tap(UiWidget widget)
    {
        var at = Runtime.Ui.ReferenceToScreen(widget.ReferenceCenter);
        Runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        Runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerReleased = true });
    }

    public void PressKey(Key key)
    {
        var input = new InputFrame();
        input.KeysPressed.Add(key);
        Runtime.Step(Frame, input);
    }

    /// <summary>A copy of enemy roster entry <paramref name="id"/> spawned through the controller's own routine.</summary>
    /// <remarks>With the lane empty it comes in this frame; otherwise after one frame's wait.</remarks>
    public Character SpawnEnemy(int id, bool boss = false)
    {
        int before = Controller.EnemiesList.Count;
        Controller.StartRoutine(Controller.SpawnEnemy(id, 0f, boss));
        if (Controller.EnemiesList.Count == before) Step();
        return Controller.EnemiesList[before];
    }

    public Character Friendly(int id) => Runtime.Resources.Load<FriendlyList>("StageData/FriendlyData").Friendly[id]!;

    public Character EnemyTemplate(int id) => Runtime.Resources.Load<EnemyList>("StageData/EnemyData").Enemies[id]!;

    /// <summary>The stage's own rules are cleared so a test decides alone what comes onto the lane.</summary>
    public void ClearSpawnRules()
    {
        Controller.Data.TimeTrigger.Clear();
        Controller.Data.BaseTrigger.Clear();
    }

    /// <summary>The music channel of the audio services.</summary>
    public AudioChannel Music => MainManager.Instance!.Owner.Find("AudioManager")!.GetComponents<AudioChannel>().First();

    /// <summary>Puts a unit at world x <paramref name="x"/> on the lane and lets one physics step see it there.</summary>
    public void Place(Character unit, float x)
    {
        unit.Placement.Position = unit.Placement.Position with { X = x };
        Step();
    }

    public void Dispose() => Runtime.Dispose();
}
