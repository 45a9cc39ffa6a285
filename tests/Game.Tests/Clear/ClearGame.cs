using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

/// <summary>
/// A real battle of the shipped "Game" scene, won or lost by dropping a base through its hits, with
/// the result screen up and its widgets reached through the pointer and keyboard path. A stand-in
/// map answers the way back when the real map is not in the build.
/// </summary>
internal sealed class ClearGame : IDisposable
{
    public const float Frame = BattleGame.Frame;

    private ClearGame(BattleGame battle) => Battle = battle;

    public BattleGame Battle { get; }

    public Runtime Runtime => Battle.Runtime;

    public ClearUiController Clear => ClearUiController.Instance!;

    public string ActiveScene => Runtime.Scenes.Active.Name;

    public double Now => Runtime.Time.GameSeconds;

    /// <summary>
    /// Starts <paramref name="stage"/> after <paramref name="prepare"/> wrote the progress,
    /// lets <paramref name="beforeFall"/> adjust the battle, then drops the enemy base and steps
    /// until the clear screen is up.
    /// </summary>
    public static ClearGame Win(int stage = 1, Action? prepare = null, Action<GameController>? beforeFall = null,
        string? dataDirectory = null)
    {
        var game = Begin(stage, prepare, dataDirectory);
        beforeFall?.Invoke(game.Battle.Controller);
        game.Battle.EnemyBase.GotHit(1_000_000);
        Assert.True(game.Battle.StepUntil(() => game.Battle.Hud.ClearUI!.ActiveInHierarchy, 5f), "the clear screen never opened");
        return game;
    }

    /// <summary>Starts stage 1, lets <paramref name="play"/> play it through the input path, then drops the enemy base as <see cref="Win"/> does.</summary>
    public static ClearGame WinAfter(Action<BattleGame> play)
    {
        var game = Begin(1, null);
        play(game.Battle);
        game.Battle.EnemyBase.GotHit(1_000_000);
        Assert.True(game.Battle.StepUntil(() => game.Battle.Hud.ClearUI!.ActiveInHierarchy, 5f), "the clear screen never opened");
        return game;
    }

    /// <summary>Starts <paramref name="stage"/>, drops the player's base and steps until the game-over screen is up.</summary>
    public static ClearGame Lose(int stage = 1, Action? prepare = null)
    {
        var game = Begin(stage, prepare);
        game.Battle.PlayerBase.GotHit(1_000_000);
        Assert.True(game.Battle.StepUntil(() => game.Battle.Hud.OverUI!.ActiveInHierarchy, 5f), "the game-over screen never opened");
        return game;
    }

    private static ClearGame Begin(int stage, Action? prepare, string? dataDirectory = null)
    {
        var battle = BattleGame.Start(stage, prepare, dataDirectory: dataDirectory);
        battle.ClearSpawnRules();
        return new ClearGame(battle);
    }

    public ClaimButton PlainClaim => Only<ClaimButton>(b => !b.IsVideo);

    public SponsorClaimButton SponsorClaim => Only<SponsorClaimButton>(_ => true);

    /// <summary>Where the sponsor offer's outcome lands.</summary>
    public ClaimButton OfferReward => Only<ClaimButton>(b => b.IsVideo);

    public ExpLabel Counter => Clear.CoinLbl!;

    public string CounterText => Counter.ValueLbl!.Text;

    /// <summary>The one shown object of that name.</summary>
    public SceneObject Object(string name) =>
        Single(Runtime.Scenes.AllObjects().Where(o => o.Name == name && o.ActiveInHierarchy).ToList());

    public void Tap(Component button) => Battle.Tap(button.GetComponent<UiWidget>()!);

    public void Tap(string objectName) => Tap(Object(objectName).GetComponent<UiWidget>()!);

    public void PressKey(Key key) => Battle.PressKey(key);

    public void Step(int frames = 1) => Battle.Step(frames);

    public void StepSeconds(float seconds) => Battle.Step((int)MathF.Round(seconds / Frame));

    public bool StepUntil(Func<bool> done, float seconds) => Battle.StepUntil(done, seconds);

    public int Plays(string clip) => Runtime.Audio.RecentPlays.Count(p => p.ClipName == clip);

    private T Only<T>(Func<T, bool> which) where T : Component =>
        Single(Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<T>()).Where(which).ToList());

    private static T Single<T>(List<T> found)
    {
        Assert.Single(found);
        return found[0];
    }

    public void Dispose() => Battle.Dispose();
}
