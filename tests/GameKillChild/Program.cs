using System.Diagnostics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;

// Usage: GameKillChild DATA_DIR CONTENT_ROOT clear|purchase KILL_AT
// Sets up a fresh save (1000 EXP, stage 1 selected, the lesson seen), then plays a clear of stage 1
// and its plain claim, or buys a tower level through the hub's purchase code, counting the store's
// write points (every row, every commit, every commit done) from then on. At point KILL_AT it
// kills itself with SIGKILL; a run that ends first prints "done N" with the number of points seen.
string dataDirectory = args[0], contentRoot = args[1], scenario = args[2];
int killAt = int.Parse(args[3]);
const float Frame = 1f / 60f;

using var runtime = GameBoot.Create(new RuntimeOptions
{
    Seed = 7,
    DataDirectory = dataDirectory,
    ContentRoot = contentRoot,
    Device = new DeviceProfile { ScreenWidth = 640, ScreenHeight = 1136 },
});
runtime.Start(SceneName.TITLE);
UserData.Batch(() =>
{
    UserData.TotalEXP = 1000;
    UserData.StageIndex = 1;
    UserData.GameTutorial = 1;
});

int points = 0;
runtime.Preferences.WritePoint = point =>
{
    if (++points == killAt) Process.GetCurrentProcess().Kill();
};

if (scenario == "clear")
{
    SceneNavigator.Instance!.LoadScene(SceneName.GAME);
    runtime.Step(Frame);
    var battle = GameController.Instance!;
    battle.Data.TimeTrigger.Clear();
    battle.Data.BaseTrigger.Clear();
    battle.EnemyBase.GotHit(1_000_000);
    for (int i = 0; i < 300 && ClearUiController.Instance is not { Owner.ActiveInHierarchy: true }; i++) runtime.Step(Frame);
    var claim = runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<ClaimButton>()).First(b => !b.IsVideo);
    claim.OnClick();
    runtime.Step(Frame);
}
else
{
    var tower = new UpgradeOffer { Type = UpgradePlatform.UpgradeType.TowerUpgrade, BaseCost = 300, BaseCostIncrease = 100, MaxLevel = 10 };
    if (!HubPurchase.BuyTowerLevel(tower)) return 2;
}
Console.WriteLine($"done {points}");
return 0;
