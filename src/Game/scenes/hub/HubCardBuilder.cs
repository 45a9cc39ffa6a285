using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// One item card: a white face, the picture on the blue tile, the level pill, the name, the price
/// with the coin, and the lock over a unit that is still locked. With the UI size <c>k</c> the card
/// keeps its width and grows in height; its texts, pill, price and lock grow by <c>k</c>, the picture
/// as far as the width holds it.
/// </summary>
internal static class HubCardBuilder
{
    public static UpgradeItem Build(SceneObject parent, HubItemEntry entry, HubCatalog catalog, Vector2 at, Vector2 size, bool rewardUnlock, float k = 1f)
    {
        float pic = MathF.Min(k, 1.25f);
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
        item.Normal = MenuWidgets.Sprite(o, "Normal", HubStyle.Card, new(0f, 22f * k), new(124f * pic), depth: 2);
        if (entry.Type == UpgradeType.CharacterUpgrade)
            item.Avatar = MenuWidgets.Sprite(o, "Avatar", "Friendly_0", new(0f, 24f * k), new(108f * pic), depth: 3);
        else
            MenuWidgets.Sprite(o, "Icon", Icon(entry.Type), new(0f, 22f * k), new(86f * pic), depth: 3);
        item.Frame = MenuWidgets.Panel(o, "Frame", new(0f, -54f * k), new(size.X - 16f, 30f * k), Color.FromHex(0xEEF2F7), 10f, depth: 2);
        Shrinks(MenuWidgets.Label(item.Frame.Owner, "Name", Name(entry, catalog), Vector2.Zero, new(size.X - 20f, 30f * k), 22f * k, HubLook.Ink, depth: 3), k);

        // The level pill is the label's child, so it shows and hides with the level.
        item.LevelLbl = MenuWidgets.Label(o, "Level", "Lv.1", new(-size.X / 2f + 40f * k, size.Y / 2f - 18f * k), new(72f * k, 30f * k), 21f * k, Color.White, depth: 5);
        MenuWidgets.Panel(item.LevelLbl.Owner, "Pill", Vector2.Zero, new(72f * k, 30f * k), HubLook.LevelPill, 12f, depth: 4);

        var (coin, price) = HubLook.CoinPrice(o, new(6f, -83f * k), 26f * k, 3);
        Shrinks(price, k);
        // A grown price keeps inside the card's width ("▶ FREE" shrinks to fit rather than run past its edge).
        float room = 2f * (size.X / 2f - 6f - price.Placement.LocalPosition.X);
        if (price.Width > room) price.Size = new Vector2(room, price.Height);
        item.Coin = coin;
        item.CostLbl = price;
        if (entry.Type == UpgradeType.CharacterUpgrade)
        {
            item.EmptyLbl = MenuWidgets.Label(o, "NotFound", "Win stages\nto find", new(0f, -66f * k), new(size.X - 12f, 50f * k), 20f * k, HubLook.Muted, depth: 3)
                .InJapanese("ステージに\\n勝って見つけよう");
            Shrinks(item.EmptyLbl, k);
            item.EmptyLbl.Owner.SetActive(false);
        }
        if (entry.Type == UpgradeType.CharacterUpgrade)
            item.Lock = MenuWidgets.Sprite(o, "Lock", HubStyle.Lock, new(size.X / 2f - 30f * k, size.Y / 2f - 30f * k), new(48f * k), depth: 5);
        return item;
    }

    /// <summary>A grown text in the card's fixed width may shrink to fit as far as it would at 100 % (never under the smallest drawn size).</summary>
    private static void Shrinks(UiLabel label, float k) => label.MinFitScale = TextFit.DefaultMinScale / k;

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
