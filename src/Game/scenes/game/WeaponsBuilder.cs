using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The player's weapons in the battle scene: the tower gun on the player's tower, the cannon's row
/// and zone in front of it, the beam template, the three weapon buttons of the HUD with their keys,
/// and the special beam's offer.
/// </summary>
/// <remarks>
/// The gun's units: its mount stands on the ground in front of the tower at one hundredth of a world
/// unit per gun unit, and its turret tops the tower 320 gun units up. So the 110 units between two
/// blasts are 1.1 world units, about a unit's width, and the reach at range level 1 (320 × tan 35°
/// ≈ 224 units) lies 2.24 world units in front of the turret; at level 10 it crosses the lane.
/// </remarks>
internal static class WeaponsBuilder
{
    /// <summary>World units per gun unit.</summary>
    public const float GunScale = 0.01f;

    /// <summary>Height of the turret over the ground, in gun units.</summary>
    public const float TowerHeight = 320f;

    /// <summary>Where the gun's mount stands, in the tower's space: on the ground under the turret, just in front of the tower's face.</summary>
    private static readonly Vector3 GunMountAt = new(-0.3f, 0f, -0.25f);

    /// <summary>The mouth of the tower's cannon barrel, in the tower's space.</summary>
    private static readonly Vector3 CannonMuzzle = new(-0.85f, 2.15f, 0.5f);

    /// <summary>The first blast marker of the cannon's row, in the tower's space; the rest follow toward −x.</summary>
    private static readonly Vector3 FirstMarkerAt = new(-2f, 0f, 0.5f);

    /// <summary>A weapon button at 100 %.</summary>
    internal static readonly Vector2 ButtonSize = new(130f, 72f);
    private static readonly Color ButtonFace = Color.FromHex(0x2F5DA8);
    private static readonly Color ChargeFill = TeamPalette.Player;
    private static readonly Color Ink = Color.FromHex(0x1E2A3A);

    public static void Build(GameController controller, Base playerBase, BattleHud hud)
    {
        var tower = playerBase.Model.Parent ?? playerBase.Owner;
        var gun = TowerGun(tower);
        Cannon(controller, tower);

        var root = hud.Wallet.Owner.GetComponentInParent<UiRoot>()!.Owner;
        var layout = HudBuilder.Layout.Current;
        var cannon = WeaponButton<CannonButton>(root, "CannonButton", layout, 0, "icon_cannon", "Cannon", "大砲", KeyAction.Cannon);
        Tip(cannon, Words.Pick("大砲（{Cannon}）：範囲内の敵すべてに当たるため撃ち", CannonTip));
        cannon.LoadSprite = ChargeBar(cannon.Owner);
        var beam = WeaponButton<CannonButton>(root, "SpecialBeamButton", layout, 1, "icon_beam", "Beam", "ビーム", KeyAction.Beam);
        Tip(beam, Words.Pick("ビーム（{Beam}）：レーンの敵すべてに当たる特別な光線", BeamTip));
        beam.IsSpecialBeam = true;
        beam.LoadSprite = ChargeBar(beam.Owner);
        beam.Popup = BeamOffer(root, beam);
        var fire = WeaponButton<ButtonAssistant>(root, "TowerGunButton", layout, 2, "icon_tower_gun", "Gun", "タワー砲", KeyAction.TowerGun);
        Tip(fire, Words.Pick("タワー砲（{TowerGun}）：なぎはらうレーザーが爆発の列を残す", TowerGunTip));
        fire.onClick.Register(gun.Attack);
        gun.BtnAttack = fire.Owner.GetComponent<UiButton>();
        gun.FillBtnSpr = RechargeShade(fire.Owner);
    }

    /// <summary>The gun: mount on the ground, turret on the tower top, and under it the pivot with the laser, the range marker and the blast template.</summary>
    public const string CannonTip = "Cannon ({Cannon}): a charged shot at every enemy in its zone";
    public const string BeamTip = "Beam ({Beam}): a special ray at every enemy on the lane";
    public const string TowerGunTip = "Tower gun ({TowerGun}): a laser sweep leaving a line of blasts";

    /// <summary>What the weapon does, shown while the pointer rests on its button.</summary>
    private static void Tip(Component button, string text) => button.Owner.AddComponent<HoverTip>().Text = KeyHint.Fill(KeyBindings.Current, text);

    /// <summary>The bot's gun on the enemy base, its mount mirrored to the face toward the lane (+x) and dressed in the enemy's colours; the bot fires it.</summary>
    public static TowerGunController BotTowerGun(Base enemyBase)
    {
        var gun = TowerGun(enemyBase.Model.Parent ?? enemyBase.Owner, GunMountAt with { X = -GunMountAt.X });
        gun.IsEnemy = true;
        UnitLooks.WearEnemySide(gun.TopPoint.Owner.Parent!);
        return gun;
    }

    private static TowerGunController TowerGun(SceneObject tower) => TowerGun(tower, GunMountAt);

    private static TowerGunController TowerGun(SceneObject tower, Vector3 mountAt)
    {
        var mount = tower.CreateChild("GunMount");
        mount.Placement.LocalPosition = mountAt;
        mount.Placement.LocalScale = new Vector3(GunScale);
        var turret = mount.CreateChild("Turret");
        turret.Placement.LocalPosition = new Vector3(0f, TowerHeight, 0f);
        TowerGunLooks.Turret(turret);

        var o = turret.CreateChild("TowerGun");
        var gun = o.AddComponent<TowerGunController>();
        gun.TopPoint = turret.Placement;
        var pivot = o.CreateChild("RotatePat");
        gun.RotatePat = pivot.Placement;
        gun.Laser = TowerGunLooks.Laser(pivot);
        gun.RangeIndicator = TowerGunLooks.RangeMarker(o, -TowerHeight).Placement;
        gun.TriggerDamageTemplate = TowerGunLooks.Blast(o);
        return gun;
    }

    /// <summary>The cannon's parts in the tower's space: shot line, marker template, zone marker and beam template.</summary>
    private static void Cannon(GameController controller, SceneObject tower)
    {
        var row = tower.CreateChild("CannonRow");
        controller.Laser = CannonLooks.ShotLine(row, CannonMuzzle);
        controller.ExplostionTemplate = CannonLooks.Marker(row, FirstMarkerAt);
        controller.Indicator = CannonLooks.ZoneMarker(row, FirstMarkerAt);
        controller.BeamTemplate = CannonLooks.Beam(row);
    }

    /// <summary>Weapon button <paramref name="place"/> of the HUD's row: face, icon, name and the key that presses it, grown by the UI size.</summary>
    private static T WeaponButton<T>(SceneObject root, string name, HudBuilder.Layout layout, int place, string icon, string title, string japanTitle,
        KeyAction action)
        where T : ButtonAssistant, new()
    {
        var face = layout.Grow(Sprite(root, name, Vector2.Zero, ButtonSize, null, ButtonFace, 18f), layout.WeaponAt(place, ButtonSize.X));
        var o = face.Owner;
        o.AddComponent<UiButton>();
        var button = o.AddComponent<T>();
        MenuWidgets.Keys(button, action);

        Sprite(o, "Icon", new(-42f, 5f), new(44f, 44f), icon, Color.White, 0f).Depth = 1;
        // Wide enough for "タワー砲" at the 14 px floor of a window 600 pixels tall, low enough to clear the key badge.
        var label = Label(o, "Name", title, new(22f, 2f), new(88f, 28f), 20f, Color.White);
        label.OutlineColor = Color.Black.WithAlpha(0.5f);
        label.Depth = 1;
        label.InJapanese(japanTitle);
        var badge = Sprite(o, "KeyBadge", new(56f, 28f), new(26f, 26f), null, Color.White, 7f);
        badge.Depth = 3;
        var key = Label(o, "Key", "{" + action + "}", new(56f, 28f), new(26f, 26f), 18f, Ink).ShowsKeys();
        key.Depth = 4;
        key.GetComponent<KeyHint>()!.Badge = badge;
        return button;
    }

    /// <summary>The cannon buttons' charge: a bright bar that fills along the button's foot.</summary>
    private static UiSprite ChargeBar(SceneObject button)
    {
        Sprite(button, "ChargeTrack", new(0f, -25f), new(112f, 10f), null, Color.Black.WithAlpha(0.45f), 5f).Depth = 1;
        var bar = Sprite(button, "Charge", new(0f, -25f), new(112f, 10f), null, ChargeFill, 5f);
        bar.FillMode = FillMode.Horizontal;
        bar.FillAmount = 0f;
        bar.Depth = 2;
        return bar;
    }

    /// <summary>The tower gun's recharge: a shade over the button that shrinks away as the gun recharges.</summary>
    private static UiSprite RechargeShade(SceneObject button)
    {
        var shade = Sprite(button, "Recharge", Vector2.Zero, ButtonSize, null, Color.Black.WithAlpha(0.5f), 0f);
        shade.FillMode = FillMode.Vertical;
        shade.Depth = 2;
        return shade;
    }

    /// <summary>The special beam's offer: a veil over the battle and a card with the sponsor's deal, hidden until the beam button is tapped.</summary>
    private static SceneObject BeamOffer(SceneObject root, CannonButton beam)
    {
        var o = root.CreateChild("SpecialBeamOffer");
        // Above the lesson's cards, which must never hide an offer the player opened.
        o.AddComponent<UiPanel>().Depth = TutorialBuilder.PanelDepth + 5;
        Sprite(o, "Veil", Vector2.Zero, new(UiSpace.HalfWidth * 2f, UiSpace.HalfHeight * 2f), null, MenuStyle.Dim, 0f).TakesTaps = true;

        var card = Sprite(o, "Card", new(0f, 40f), new(500f, 470f), null, MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        Label(card, "Title", "Special beam", new(0f, 180f), new(460f, 60f), 46f, Ink).InJapanese("スペシャルビーム").Depth = 1;
        Sprite(card, "Icon", new(0f, 80f), new(120f, 120f), "icon_beam", Color.White, 0f).Depth = 1;
        // Room for a third line when small windows draw the words at the 14 px floor.
        var body = Label(card, "Body", "Sit through a short sponsor message and a beam strikes every enemy on the lane.",
            new(0f, -40f), new(440f, 120f), 26f, Ink).InJapanese("短いスポンサーメッセージを見ると、ビームがレーンの敵すべてを撃ちます。");
        body.Wrap = true;
        body.Depth = 1;

        var watch = OfferButton<ActiveBeamButton>(card, "WatchButton", new(-120f, -165f), MenuStyle.PlayGreen, ("見る", "Watch"), KeyAction.Confirm);
        watch.Popup = o;
        watch.Canon = beam;
        watch.onClick.Register(() => RewardService.Offer("SpecialBeam", watch.FinishReward));
        OfferButton<DeclineOfferButton>(card, "DeclineButton", new(120f, -165f), MenuStyle.WarmRed, ("やめておく", "No thanks"), KeyAction.DeclineOffer).Popup = o;

        UiScaleGroup.AddAround(o);
        o.SetActive(false);
        return o;
    }

    private static T OfferButton<T>(SceneObject card, string name, Vector2 at, Color color, (string Japanese, string English) text,
        KeyAction action)
        where T : ButtonAssistant, new()
    {
        var face = Sprite(card, name, at, new(220f, 76f), null, color, 26f);
        face.Depth = 1;
        face.Owner.AddComponent<UiButton>();
        var button = face.Owner.AddComponent<T>();
        MenuWidgets.Keys(button, action);
        Label(face.Owner, "Label", text.English, new(0f, 6f), new(210f, 40f), 32f, Color.White).InJapanese(text.Japanese).Depth = 2;
        Label(face.Owner, "Key", "{" + action + "}", new(0f, -24f), new(210f, 22f), 18f, Color.White.WithAlpha(0.85f)).ShowsKeys().Depth = 2;
        return button;
    }

    private static UiSprite Sprite(SceneObject parent, string name, Vector2 at, Vector2 size, string? sprite, Color color, float radius)
    {
        var s = MenuWidgets.Panel(parent, name, at, size, color, radius);
        s.SpriteName = sprite;
        return s;
    }

    private static UiLabel Label(SceneObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color) =>
        MenuWidgets.Label(parent, name, text, at, size, fontSize, color);
}
