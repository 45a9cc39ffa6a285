using System.Globalization;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The heart of a battle. When it becomes active it sets the battle up from the selected stage;
/// each frame it fires the stage's spawn rules, plays for the player under auto-play and trickles
/// money into the wallet up to its cap. It owns the battle state every other part reads: money,
/// wallet level, end flag, the two lists of living units and the spawn buttons.
/// </summary>
public sealed partial class GameController : SingletonComponent<GameController>, IUpdate
{
    /// <summary>Stage numbers run from 1 to this; clearing the last one opens nothing further.</summary>
    public const int LastStage = 48;

    /// <summary>The player base's hit points per stored tower level.</summary>
    public const int BaseHpPerTowerLevel = 1000;

    // Set by the scene's designer, in declared order.
    /// <summary>True in the player-versus-bot battle scene; the units and guns read it through the battlefield.</summary>
    public bool IsPvP
    {
        get => Battlefield.IsPvP;
        set => Battlefield.IsPvP = value;
    }
    /// <summary>Seconds per unit of money, indexed by the stored worker level − 1.</summary>
    public float[] GenerateDelay = [];
    public Base PlayerBase = null!;
    public Base EnemyBase = null!;
    public WalletUpgradeButton? WalletButton;
    public SpawnCharacterButton? ButtonTemplate { get => ButtonRow.ButtonTemplate; set => ButtonRow.ButtonTemplate = value; }
    public SpawnCharacterButton? ButtonTemplateBot { get => ButtonRow.ButtonTemplateBot; set => ButtonRow.ButtonTemplateBot = value; }
    public UiGrid? SpawnGrid { get => ButtonRow.SpawnGrid; set => ButtonRow.SpawnGrid = value; }
    public UiGrid? SpawnGridBot { get => ButtonRow.SpawnGridBot; set => ButtonRow.SpawnGridBot = value; }
    public UiPanel? PanelA { get => ButtonRow.PanelA; set => ButtonRow.PanelA = value; }
    public UiPanel? PanelB { get => ButtonRow.PanelB; set => ButtonRow.PanelB = value; }
    /// <summary>Entry 0 is the normal stage backdrop, entry 1 the boss stage backdrop.</summary>
    public SceneObject?[] Background = [];
    /// <summary>Developer switch: fight <see cref="StageDebug"/> and save nothing on a clear.</summary>
    public bool IsDebug;
    public int StageDebug = 1;

    private EnemyList EnemyData = new();
    private FriendlyList FriendlyData = new();
    private SceneObject? _friendlySpawnPoint;

    private Wallet? _wallet;
    private Battlefield? _battlefield;
    private Weapons? _weapons;
    private SpawnRules? _spawnRules;
    private SpawnButtonRow? _buttonRow;
    private Lesson? _lesson;
    private AutoPlayer? _autoPlayer;

    /// <summary>Auto-play, a component of this object.</summary>
    public AutoPlayer AutoPlayer => _autoPlayer ??= Part<AutoPlayer>();

    /// <summary>The first battle's lesson, a component of this object.</summary>
    public Lesson Lesson => _lesson ??= Part<Lesson>();

    /// <summary>The row of spawn buttons, a component of this object.</summary>
    public SpawnButtonRow ButtonRow => _buttonRow ??= Part<SpawnButtonRow>();

    /// <summary>The stage's enemy spawn rules, a component of this object.</summary>
    public SpawnRules SpawnRules => _spawnRules ??= Part<SpawnRules>();

    /// <summary>The cannon and the special beam, a component of this object.</summary>
    public Weapons Weapons => _weapons ??= Part<Weapons>();

    /// <summary>The cannon's shot line (the weapons' designer field).</summary>
    public LineRenderer? Laser
    {
        get => Weapons.Laser;
        set => Weapons.Laser = value;
    }

    /// <summary>Blast marker template of the cannon's row.</summary>
    public SceneObject? ExplostionTemplate
    {
        get => Weapons.ExplostionTemplate;
        set => Weapons.ExplostionTemplate = value;
    }

    /// <summary>The cannon zone marker.</summary>
    public SceneObject? Indicator
    {
        get => Weapons.Indicator;
        set => Weapons.Indicator = value;
    }

    /// <summary>Template of one beam strike.</summary>
    public SpecialBeam? BeamTemplate
    {
        get => Weapons.BeamTemplate;
        set => Weapons.BeamTemplate = value;
    }

    /// <summary>The cannon's blast markers, from the template outward.</summary>
    public IReadOnlyList<SceneObject> Bombs => Weapons.Bombs;

    /// <summary>What the units, weapons and bot see of this battle, a component of this object.</summary>
    public Battlefield Battlefield => _battlefield ??= Part<Battlefield>();

    /// <summary>The battle's wallet, a component of this object.</summary>
    public Wallet Wallet => _wallet ??= Part<Wallet>();

    /// <summary>Base term of the money cap.</summary>
    public int MaxMoney => Wallet.MaxMoney;

    /// <summary>In-battle wallet level, 1 to 8; raised only by <see cref="UpgradeWallet"/>.</summary>
    public int WalletLevel => Wallet.WalletLevel;

    public int CurrentMoney
    {
        get => Wallet.CurrentMoney;
        set => Wallet.CurrentMoney = value;
    }

    /// <summary>Raised by the base that falls first; it freezes the battle.</summary>
    public bool IsGameEnd
    {
        get => Battlefield.IsGameEnd;
        set => Battlefield.IsGameEnd = value;
    }

    /// <summary>The stage being fought.</summary>
    public StageData Data { get; private set; } = new();

    public bool AutoPlay
    {
        get => AutoPlayer.AutoPlay;
        set => AutoPlayer.AutoPlay = value;
    }

    /// <summary>Living enemy-side units.</summary>
    public List<Character> EnemiesList => Battlefield.EnemiesList;

    /// <summary>Living player-side units.</summary>
    public List<Character> FriendlyList => Battlefield.FriendlyList;

    /// <summary>The non-empty spawn buttons in page order.</summary>
    public List<SpawnCharacterButton> ButtonList => ButtonRow.ButtonList;

    /// <summary>The stage number this battle fights.</summary>
    public int StageNumber { get; private set; }

    /// <summary>Index into <see cref="ButtonList"/> of the button auto-play presses next.</summary>
    public int SpawnId => AutoPlayer.SpawnId;

    /// <summary>True when the spawn buttons fill two pages, so a swipe swaps them.</summary>
    public bool Swipeable => ButtonRow.Swipeable;

    /// <summary>Current seconds per unit of money.</summary>
    public float CurrentGenerateDelay => Wallet.CurrentGenerateDelay;

    /// <summary>The money cap (see <see cref="Battle.Wallet.CalculateMaxMoney"/>).</summary>
    public int CalculateMaxMoney() => Wallet.CalculateMaxMoney();

    /// <summary>Price of the next in-battle wallet level.</summary>
    public int CalculateUpgradeCost() => Wallet.CalculateUpgradeCost();

    /// <summary>Buys the next wallet level without checks.</summary>
    public void UpgradeWallet() => Wallet.UpgradeWallet();

    /// <summary>Money a dying enemy pays, clamped to the cap.</summary>
    public void DropMoney(int money) => Wallet.DropMoney(money);

    /// <summary>Battle setup, in its fixed order.</summary>
    protected override void OnActivate()
    {
        Battlefield.PlayerPurse = Wallet;
        StageNumber = IsPvP ? 0 : IsDebug ? StageDebug : UserData.StageIndex;
        var stage = IsPvP ? PvpLane() : LoadStage(StageNumber);
        Data = stage ?? new StageData();
        FitCamera(Data.Width);
        foreach (var rule in Data.TimeTrigger) rule.Trigger = false;
        foreach (var rule in Data.BaseTrigger) rule.Trigger = false;
        LoadRosters();
        Wallet.Arm(MoneyDelayFor(UserData.WorkerLevel));
        _friendlySpawnPoint = PlayerBase.SpawnPoint;
        SpawnRules.Arm(Data, EnemyData, EnemyBase);
        PlayerBase.Init(UserData.TowerLevel * BaseHpPerTowerLevel, BaseOffset(Data.Width));
        EnemyBase.Init(Data.EnemyBaseHP, -BaseOffset(Data.Width));
        AutoPlayer.Arm(Wallet, ButtonRow, WalletButton);
        GenerateButton();
        Weapons.InitCanon();
        SpawnRules.StartClock();
        if (IsPvP) ArmBot();
        else Lesson.StartIfFirstBattle();
        ShowBackdrop(!IsPvP && UserData.IsBossStage);
        // The flag follows the campaign's selected stage; a match is no boss stage, so the bot's base keeps its normal tower.
        if (IsPvP && EnemyBase is EnemyBase enemyBase) enemyBase.ShowTower(false);
        // A stage whose file was refused is never fought: the battle stands frozen under the
        // content error screen, and nothing of it can be won or stored.
        if (stage is null)
        {
            StageRefused = true;
            IsGameEnd = true;
        }
    }

    /// <summary>True when the stage's file was refused; the battle never starts.</summary>
    public bool StageRefused { get; private set; }

    /// <summary>
    /// Leaving the battle stops its routines and leaves its speed behind: a battle won at double
    /// speed, or left from a held card, hands the next screen normal time, whichever way it is left.
    /// </summary>
    protected override void OnDeactivate()
    {
        StopBattleRoutines();
        Time.TimeScale = 1f;
    }

    /// <summary>Every timed routine of the battle stops: the controller's and its parts'.</summary>
    private void StopBattleRoutines()
    {
        StopAllRoutines();
        SpawnRules.StopAllRoutines();
        Lesson.StopAllRoutines();
        Weapons.StopAllRoutines();
    }

    /// <summary>One battle frame, in its fixed order; nothing once the battle has ended.</summary>
    public void Update()
    {
        if (IsGameEnd) return;
        if (SpaceKeyPressed()) OnSwipe();
        Lesson.WatchMoney(CurrentMoney);
        SpawnRules.FireTimeRules();
        SpawnRules.FireBaseRules();
        if (AutoPlay) AutoPlayer.PlayForPlayer();
        AutoPlayer.CountTime();
        Wallet.TrickleMoney();
    }

    /// <summary>
    /// Builds the spawn buttons from the friendly roster, then chooses auto-play's first unit. In a
    /// match against the bot the player fights with the units picked on the setup screen; with none
    /// picked, with the units unlocked in the campaign.
    /// </summary>
    public void GenerateButton()
    {
        ButtonRow.GenerateButton(FriendlyData, IsPvP ? PickedUnits(UserData.PlayerChar) : null);
        RandomSpawnID();
    }

    /// <summary>The unit IDs a side's selection list picks, in slot order.</summary>
    private static List<int>? PickedUnits(IReadOnlyList<int> picks)
    {
        var ids = new List<int>();
        for (int id = 0; id < picks.Count; id++)
            if (picks[id] == 1) ids.Add(id);
        if (ids.Count > 0) return ids;
        Debug.LogWarning("GameController: no unit picked for the player; the match offers the units unlocked in the campaign.");
        return null;
    }

    /// <summary>
    /// The lane of a match against the bot: the usual width, no enemy spawn rules (the bot is the
    /// enemy) and a bot base of 1000 hit points per tower level chosen for the bot.
    /// </summary>
    private static StageData PvpLane() => new()
    {
        EnemyBaseHP = Math.Max(1, UserData.Enemy_Tower) * BaseHpPerTowerLevel,
        RewardExp = 0,
    };

    /// <summary>The bot takes the friendly roster, the enemy base's spawn point and its own wallet as the player's units' payee.</summary>
    private void ArmBot()
    {
        if (BotGameController.Instance is not { } bot)
        {
            Debug.LogError("GameController: the match has no bot; the enemy side stands idle.");
            return;
        }
        bot.PvpFriendly = FriendlyData.Friendly;
        bot.EnemySpawnPoint ??= EnemyBase.SpawnPoint;
        bot.Arm();
        Battlefield.BotPurse = bot;
    }

    /// <summary>Picks the unit auto-play spawns next.</summary>
    public void RandomSpawnID() => AutoPlayer.RandomSpawnID();

    /// <summary>Swaps the two button pages, when the buttons fill two.</summary>
    public void OnSwipe() => ButtonRow.OnSwipe();

    /// <summary>Spends the unit's price and puts a copy of it on the lane at the player's base.</summary>
    public Character? SpawnFriendly(Character template)
    {
        Lesson.OnSpawn();
        CurrentMoney -= template.Data.Cost;
        if (_friendlySpawnPoint is null) return null;

        var copy = Runtime.Instantiate(template.Owner, _friendlySpawnPoint.Placement);
        var p = copy.Placement;
        p.Position = p.Position with { Z = _friendlySpawnPoint.Placement.Position.Z + Random.Range(0f, 1f) };
        copy.SetActive(true);
        var unit = copy.GetComponent<Character>()!;
        FriendlyList.Add(unit);
        return unit;
    }

    /// <summary>The wave routine (see <see cref="Battle.SpawnRules"/>): <paramref name="number"/> units one drawn interval apart.</summary>
    public IEnumerator<Wait> SpawnEnemy(int id, int number, float min, float max, float waveDelay) =>
        SpawnRules.SpawnEnemy(id, number, min, max, waveDelay);

    /// <summary>The single-unit routine (see <see cref="Battle.SpawnRules"/>).</summary>
    public IEnumerator<Wait> SpawnEnemy(int i, float delay, bool isBoss) => SpawnRules.SpawnEnemy(i, delay, isBoss);

    /// <summary>The reading panels' next control (see <see cref="Battle.Lesson.ShowNextTutorial"/>).</summary>
    public void ShowNextTutorial() => Lesson.ShowNextTutorial();

    /// <summary>The battle camera fits its pan and zoom range to the lane width.</summary>
    private static void FitCamera(int width) => CameraController.Instance?.SetupCamera(width);

    /// <summary>The space key (or the key the player bound instead) swaps the button pages.</summary>
    private bool SpaceKeyPressed() => KeyBindings.Current.Pressed(Runtime.Input, KeyAction.SwapPages);

    /// <summary>
    /// How far each base stands from the lane's middle, in 32-bit floating point: 8.125 local
    /// units at the usual width of 3600, the player's at +x and the enemy's at −x.
    /// </summary>
    private static float BaseOffset(int width) => (float)width * 8.125f / 3600f;

    /// <summary>One of the controller's parts, made on this object the first time it is asked for.</summary>
    private T Part<T>() where T : Component, new() => Owner.GetComponent<T>() ?? Owner.AddComponent<T>();

    /// <summary>Where a stage's file lives under the content folder, without its extension.</summary>
    public static string StagePath(int stage) => string.Format(CultureInfo.InvariantCulture, "StageData/Stage_{0}", stage);

    /// <summary>The stage's file; null, with the error logged, when it is refused.</summary>
    private StageData? LoadStage(int stage)
    {
        try
        {
            return Runtime.Resources.Load<StageData>(StagePath(stage));
        }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }

    private void LoadRosters()
    {
        EnemyData = LoadRoster<EnemyList>("StageData/EnemyData") ?? new EnemyList();
        FriendlyData = LoadRoster<FriendlyList>("StageData/FriendlyData") ?? new FriendlyList();
    }

    private T? LoadRoster<T>(string path) where T : class
    {
        try
        {
            return Runtime.Resources.Load<T>(path);
        }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }

    /// <summary>The worker level's money delay; a level beyond the table takes its last entry.</summary>
    private float MoneyDelayFor(int workerLevel)
    {
        if (GenerateDelay.Length == 0)
        {
            Debug.LogError("GameController: GenerateDelay is empty; money arrives at the default rate.");
            return Wallet.DefaultGenerateDelay;
        }
        int index = workerLevel - 1;
        if (index < 0 || index >= GenerateDelay.Length)
        {
            Debug.LogError($"GameController: GenerateDelay has no entry for worker level {workerLevel}.");
            index = Math.Clamp(index, 0, GenerateDelay.Length - 1);
        }
        return GenerateDelay[index];
    }

    private void ShowBackdrop(bool bossStage)
    {
        var normal = Background.Length > 0 ? Background[0] : null;
        var boss = Background.Length > 1 ? Background[1] : null;
        if (bossStage)
        {
            normal?.SetActive(false);
            boss?.SetActive(true);
        }
        else
        {
            boss?.SetActive(false);
            normal?.SetActive(true);
        }
    }

    private static void PlaySE(string name) => SEManager.Instance?.PlaySE(name);
}
