using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The upgrade hubs, "Upgrade" (build number 2) and "UpgradeRare" (6): the small room with its
/// platforms and the walking avatar, the UI with the EXP balance and the pages of item cards,
/// the popups, the keys and the hub's controller. Each part is built by its own builder.
/// </summary>
public static class HubScene
{
    public const string UpgradeLayout = "Hub/Upgrade";
    public const string RareLayout = "Hub/UpgradeRare";

    public static void BuildUpgrade(Scene scene) => Build(UpgradeLayout);

    public static void BuildRare(Scene scene) => Build(RareLayout);

    private static void Build(string layoutPath)
    {
        var resources = Runtime.Current.Resources;
        var layout = resources.Load<HubLayout>(layoutPath);
        var catalog = HubCatalog.Load(resources, GameScene.MoneyDelayByWorkerLevel.Length);

        var room = HubRoomBuilder.Build(layout, catalog);
        var ui = HubUiBuilder.Build(layout, catalog);
        LinkPlatforms(room.Platforms, ui.Cards);
        var popups = HubPopupBuilder.Build(ui.Root, catalog.Offer(UpgradePlatform.UpgradeType.WorkerUpgrade));
        Controller(layout, ui, popups);
        Keys(ui, popups);
        ui.Back.NotTo = layout.IsRare ? [] : [SceneName.UPGRADE_RARE];
        DeveloperPanelBuilder.Build();
    }

    /// <summary>Each platform opens the card that sells its upgrade (the three laser levels the cannon's); the worker's has its own popup and no card.</summary>
    private static void LinkPlatforms(IReadOnlyList<UpgradePlatform> platforms, IReadOnlyList<UpgradeItem> cards)
    {
        foreach (var platform in platforms)
        {
            var sold = platform.Type switch
            {
                UpgradePlatform.UpgradeType.LaserATkUpgrade or UpgradePlatform.UpgradeType.LaserRNGUpgrade
                    or UpgradePlatform.UpgradeType.LaserCDUpgrade => UpgradePlatform.UpgradeType.LaserUpgrade,
                var type => type,
            };
            if (sold == UpgradePlatform.UpgradeType.WorkerUpgrade) continue;
            platform.Card = cards.FirstOrDefault(c => c.Type == sold && (sold != UpgradePlatform.UpgradeType.CharacterUpgrade || c.CharacterID == platform.CharacterID));
        }
    }

    private static void Controller(HubLayout layout, HubUi ui, HubPopups popups)
    {
        var controller = new SceneObject("UpgradeController").AddComponent<UpgradeController>();
        controller.IsRare = layout.IsRare;
        controller.WalletPopup = popups.Wallet;
        controller.TowerPopup = popups.Tower;
        controller.CharacterPopup = popups.Character;
        controller.LaserPopup = popups.Laser;
        controller.WorkerPopup = popups.Worker;
        controller.OpenPrompt = ui.OpenPrompt;
        controller.Group = ui.Group;
        controller.Left = ui.Left;
        controller.Right = ui.Right;
        controller.PageShift = ui.PageShift;
        controller.minSwipeDistX = layout.MinSwipeDistX;
        controller.maxSwipeTime = layout.MaxSwipeTime;
    }

    private static void Keys(HubUi ui, HubPopups popups)
    {
        var keys = ui.Root.AddComponent<HubKeys>();
        keys.Popups = [.. popups.Keys];
        keys.Back = ui.Back;
        keys.RareDoor = ui.RareDoor;
    }
}
