using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// One item card: a white face, the picture on the blue tile, the level pill, the name, the price
/// with the coin, and the lock over a unit that is still locked.
/// </summary>
internal static class HubCardBuilder
{
    public static UpgradeItem Build(SceneObject parent, HubItemEntry entry, HubCatalog catalog, Vector2 at, Vector2 size, bool rewardUnlock)
    {
        var face = MenuWidgets.RaisedPanel(parent, $"Card_{entry.Type}_{entry.CharacterID}", at, size, HubLook.Card, 22f, depth: 1);
        var button = face.Owner.AddComponent<UiButton>();
        button.Target = face;
        button.DefaultColor = HubLook.Card;
        button.DisabledColor = Color.FromHex(0xD9DDE3);
        var item = face.Owner.AddComponent<UpgradeItem>();
        item.Configure(catalog.Offer(entry.Type, entry.CharacterID));
        item.WorkerMaxLevel = catalog.Prices.Worker.MaxLevel;
        item.RewardUnlock = rewardUnlock;

        var o = face.Owner;
        item.Normal = MenuWidgets.Sprite(o, "Normal", HubStyle.Card, new(0f, 22f), new(124f, 124f), depth: 2);
        if (entry.Type == UpgradeType.CharacterUpgrade)
            item.Avatar = MenuWidgets.Sprite(o, "Avatar", "Friendly_0", new(0f, 24f), new(108f, 108f), depth: 3);
        else
            MenuWidgets.Sprite(o, "Icon", Icon(entry.Type), new(0f, 22f), new(86f, 86f), depth: 3);
        item.Frame = MenuWidgets.Panel(o, "Frame", new(0f, -54f), new(size.X - 16f, 30f), Color.FromHex(0xEEF2F7), 10f, depth: 2);
        MenuWidgets.Label(item.Frame.Owner, "Name", Name(entry, catalog), Vector2.Zero, new(size.X - 20f, 30f), 22f, HubLook.Ink, depth: 3);

        // The level pill is the label's child, so it shows and hides with the level.
        item.LevelLbl = MenuWidgets.Label(o, "Level", "Lv.1", new(-size.X / 2f + 40f, size.Y / 2f - 18f), new(72f, 30f), 21f, Color.White, depth: 5);
        MenuWidgets.Panel(item.LevelLbl.Owner, "Pill", Vector2.Zero, new(72f, 30f), HubLook.LevelPill, 12f, depth: 4);

        var (coin, price) = HubLook.CoinPrice(o, new(6f, -83f), 26f, 3);
        item.Coin = coin;
        item.CostLbl = price;
        if (entry.Type == UpgradeType.CharacterUpgrade)
        {
            item.EmptyLbl = MenuWidgets.Label(o, "NotFound", "Win stages\nto find", new(0f, -66f), new(size.X - 12f, 50f), 20f, HubLook.Muted, depth: 3)
                .InJapanese("ステージに\\n勝って見つけよう");
            item.EmptyLbl.Owner.SetActive(false);
        }
        if (entry.Type == UpgradeType.CharacterUpgrade)
            item.Lock = MenuWidgets.Sprite(o, "Lock", HubStyle.Lock, new(size.X / 2f - 30f, size.Y / 2f - 30f), new(48f, 48f), depth: 5);
        return item;
    }

    private static string Icon(UpgradeType type) => type switch
    {
        UpgradeType.WalletUpgrade => "icon_wallet",
        UpgradeType.TowerUpgrade => "icon_home",
        _ => "icon_cannon",
    };

    private static string Name(HubItemEntry entry, HubCatalog catalog) => entry.Type switch
    {
        UpgradeType.WalletUpgrade => Words.Pick("サイフ · ワーカー", "Wallet · Worker"),
        UpgradeType.TowerUpgrade => Words.Pick("タワー", "Tower"),
        UpgradeType.LaserUpgrade => Words.Pick("大砲", "Cannon"),
        _ => HubLook.UnitName(catalog, entry.CharacterID),
    };
}
