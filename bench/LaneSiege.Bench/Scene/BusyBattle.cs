using System.Numerics;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Bench.Scene;

/// <summary>
/// The battle scene "Game" in a busy moment, held there: a seasoned player (every unit unlocked,
/// laser levels at their top) fights stage 1 with the camera held at the zoom the battle opens with
/// (following the front line) or zoomed all the way out over the lane,
/// <see cref="Units"/> units on it at every frame, half the player's and half the enemy's, and every
/// weapon going off in turn: the tower gun's sweep and blasts, the cannon's shot line and markers,
/// the special beam's strikes. Units come through the controller's own spawn paths
/// (<see cref="GameController.SpawnFriendly"/> and the enemy spawn routine); whoever falls is
/// replaced the same way at its base. The first fill is spread along the lane, so the count holds
/// from the first measured frame instead of after a long march. Both bases are made to last, so the
/// battle never ends while it is measured.
/// </summary>
internal sealed class BusyBattle : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private const int Stage = 1;
    private const int Sturdy = 1_000_000;

    // Game seconds between two presses of each weapon: short enough that every stretch of a
    // measurement has a sweep, blasts, strikes and a lit cannon row in it.
    private const float GunEvery = 1.2f;
    private const float BeamEvery = 1f;
    private const float CannonEvery = 4f;

    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly GameController _controller;
    private readonly IReadOnlyList<Character> _friendly;
    private readonly int _enemyKinds;
    private readonly TowerGunController? _gun;
    private readonly CannonButton? _cannon;
    private readonly CannonButton? _beam;
    private readonly CameraPinchZoom? _zoom;
    private readonly float _zoomHeld;
    private float _gunTimer, _beamTimer, _cannonTimer;
    private int _nextFriendly, _nextEnemy;

    public BusyBattle(int units, bool zoomedOut = true)
    {
        Units = units;
        ZoomedOut = zoomedOut;
        Runtime = GameBoot.Create(new RuntimeOptions { Seed = 3, ContentRoot = Content });
        Runtime.Start(SceneName.TITLE);
        UserData.StageIndex = Stage;
        UserData.GameTutorial = 1;
        LessonTips.MarkAllSeen(Runtime.Preferences);
        UserData.LaserRangeLevel = 10;
        UserData.LaserAttackLevel = 10;
        UserData.LaserCooldownLevel = 10;
        // A tower this strong holds the player's base through any crowd.
        UserData.TowerLevel = Sturdy / 1000;
        for (int id = 1; id < 9; id++) UserData.SetCharacterStatus(id, 2);
        // The stage asset is shared and read at set-up: the enemy base lasts and the lane takes any crowd.
        var stage = Runtime.Resources.Load<StageData>($"StageData/Stage_{Stage}");
        stage.EnemyBaseHP = Sturdy;
        SceneNavigator.Instance!.LoadScene(SceneName.GAME);
        Runtime.Step(FrameSeconds);

        _controller = GameController.Instance ?? throw new InvalidOperationException("the battle scene has no GameController");
        _controller.Data.MaxEnemy = int.MaxValue;
        _friendly = Runtime.Resources.Load<FriendlyList>("StageData/FriendlyData").Friendly.OfType<Character>().ToArray();
        _enemyKinds = Runtime.Resources.Load<EnemyList>("StageData/EnemyData").Enemies.Count;
        _gun = Runtime.Scenes.FindAllActive<TowerGunController>().FirstOrDefault(g => !g.IsEnemy);
        var buttons = Runtime.Scenes.FindAllActive<CannonButton>();
        _cannon = buttons.FirstOrDefault(b => !b.IsSpecialBeam);
        _beam = buttons.FirstOrDefault(b => b.IsSpecialBeam);
        _zoom = Runtime.Scenes.FindActive<CameraPinchZoom>();
        _zoomHeld = _zoom is null ? 0f : zoomedOut ? _zoom.ZoomMax : _zoom.Zoom;
        Fill();
    }

    /// <summary>Units kept on the lane.</summary>
    public int Units { get; }

    public Runtime Runtime { get; }

    /// <summary>Whether the camera is zoomed all the way out; otherwise it keeps the zoom a battle opens with.</summary>
    public bool ZoomedOut { get; }

    /// <summary>
    /// Whether units show their hit-point bars and hits their floating damage numbers; off, the bars
    /// stop (their component and lines switched off) and the numbers are taken out of each frame's
    /// draw list (<see cref="StripFeedback"/>) before it is drawn.
    /// </summary>
    public bool Feedback
    {
        get => _feedback;
        set
        {
            if (value && !_feedback) ShowBars();
            _feedback = value;
        }
    }

    private bool _feedback = true;

    /// <summary>Player and enemy units on the lane now.</summary>
    public int OnLane => _controller.FriendlyList.Count + _controller.EnemiesList.Count;

    /// <summary>
    /// Before a frame: the camera stays zoomed out, the fallen are replaced and the weapons fire on
    /// their rhythm. Every frame steps <see cref="FrameSeconds"/> of game time.
    /// </summary>
    public void BeforeFrame(FrameRequest request)
    {
        request.DeltaSeconds = FrameSeconds;
        if (_zoom is not null) _zoom.Zoom = _zoomHeld;
        TopUp();
        if (!Feedback) HideBars();
        if ((_gunTimer += FrameSeconds) >= GunEvery && _gun is not null)
        {
            _gunTimer = 0f;
            _gun.Attack();
        }
        if ((_beamTimer += FrameSeconds) >= BeamEvery && _beam is not null)
        {
            _beamTimer = 0f;
            _beam.Active();
        }
        if ((_cannonTimer += FrameSeconds) >= CannonEvery && _cannon is not null)
        {
            _cannonTimer = 0f;
            _cannon.OnClick();
        }
    }

    private void HideBars()
    {
        foreach (var unit in _controller.FriendlyList.Concat(_controller.EnemiesList))
        {
            if (unit.GetComponent<UnitHpBar>() is not { Enabled: true } bar) continue;
            bar.Enabled = false;
            foreach (var line in unit.Owner.Find("HpBar")?.GetComponents<LineRenderer>() ?? []) line.Enabled = false;
        }
    }

    /// <summary>Takes the floating damage numbers out of a frame's draw list, when <see cref="Feedback"/> is off.</summary>
    public void StripFeedback(DrawList list)
    {
        if (Feedback) return;
        list.World.RemoveAll(static i => i is WorldTextItem t && t.Color.WithAlpha(1f) == DamageNumbers.Ink);
    }

    private void ShowBars()
    {
        foreach (var unit in _controller.FriendlyList.Concat(_controller.EnemiesList))
            if (unit.GetComponent<UnitHpBar>() is { Enabled: false } bar) bar.Enabled = true;
    }

    /// <summary>Presses every weapon at once in the next frame: the busiest moment of the rhythm.</summary>
    public void FireAll() => _gunTimer = _beamTimer = _cannonTimer = float.MaxValue / 2f;

    /// <summary>Steps the battle headless for a while, so units fight and effects run before anything is measured.</summary>
    public void Settle(float seconds)
    {
        var request = new FrameRequest();
        for (float t = 0f; t < seconds; t += FrameSeconds)
        {
            BeforeFrame(request);
            Runtime.Step(request.DeltaSeconds);
        }
    }

    private void Fill()
    {
        float player = _controller.PlayerBase.SpawnPoint.Placement.Position.X;
        float enemy = _controller.EnemyBase.SpawnPoint.Placement.Position.X;
        var spread = new Random(5);
        TopUp();
        foreach (var unit in _controller.FriendlyList.Concat(_controller.EnemiesList))
        {
            var p = unit.Placement.Position;
            unit.Placement.Position = p with { X = enemy + (player - enemy) * (0.05f + 0.9f * spread.NextSingle()) };
        }
    }

    /// <summary>Spawns the fallen's replacements: half the count on each side, each through the game's own path.</summary>
    private void TopUp()
    {
        int half = Units / 2;
        for (int n = _controller.FriendlyList.Count; n < Units - half; n++)
        {
            var template = _friendly[_nextFriendly++ % _friendly.Count];
            // Spawning spends the unit's price; the benchmark pays it, so the wallet on the HUD keeps its own pace.
            _controller.CurrentMoney += template.Data.Cost;
            _controller.SpawnFriendly(template);
        }
        for (int n = _controller.EnemiesList.Count; n < half; n++)
        {
            // The single-enemy spawn routine, run through at once: its waits are zero seconds long
            // here (no delay, no cap on the lane), so it ends in the frame it starts.
            var spawn = _controller.SpawnEnemy(_nextEnemy++ % _enemyKinds, 0f, false);
            while (spawn.MoveNext()) { }
        }
    }

    /// <summary>The units on the lane now, for the sprite yardstick: each friendly with its spawn picture, each enemy with one of them.</summary>
    public SpriteUnit[] SpriteUnits()
    {
        var units = new List<SpriteUnit>(OnLane);
        int n = 0;
        foreach (var c in _controller.FriendlyList) units.Add(new(c.Placement.Position, false, $"img_chara_{1 + n++ % 10}"));
        foreach (var c in _controller.EnemiesList) units.Add(new(c.Placement.Position, true, $"img_chara_{1 + n++ % 10}"));
        return units.ToArray();
    }

    /// <summary>Where the two bases stand.</summary>
    public Vector3[] Bases() => [_controller.PlayerBase.Placement.Position, _controller.EnemyBase.Placement.Position];

    public void Dispose() => Runtime.Dispose();
}
