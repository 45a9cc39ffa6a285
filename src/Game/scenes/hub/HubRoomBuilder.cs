using System.Globalization;
using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The hub's small 3D room: a tiled floor between low walls, the platforms of the layout with
/// their ring gauges and signs, and the avatar with the camera that follows it.
/// </summary>
internal static class HubRoomBuilder
{
    /// <summary>Half the floor's size along x and z; the avatar keeps a little inside it.</summary>
    public static readonly Vector2 HalfFloor = new(3.8f, 4.2f);

    /// <summary>The camera's place relative to the avatar: above and behind, looking down into the room.</summary>
    private static readonly Vector3 CameraOffset = new(0f, 12f, -8.5f);

    private const float PlatformRadius = 0.85f;

    /// <summary>Where the avatar stands when the hub opens.</summary>
    private static readonly Vector3 AvatarStart = new(0f, 0f, -2.6f);

    /// <summary>A platform's name: the height of a line at 100 %, and the least floor left between it and its neighbour's.</summary>
    private const float NameHeight = 0.26f, NameGap = 0.3f;

    /// <summary>
    /// How much the room's labels grow with the camera's distance (see <see cref="Framing"/>): with
    /// it, so they read as they do at 100 %, up to 1.8 times; farther back (150 % in a short window)
    /// they would run into the next row's, and at 1.8 they still read above the 14-pixel floor.
    /// </summary>
    private static float LabelGrowth(float distance) => MathF.Min(distance, 1.8f);

    /// <summary>The "Lvl.n" label over a platform: its height at 100 % and its lower edge.</summary>
    private const float LevelHeight = 0.36f, LevelBottom = 1.42f;

    public static (Player Avatar, IReadOnlyList<UpgradePlatform> Platforms) Build(HubLayout layout, HubCatalog catalog)
    {
        var room = new SceneObject("Room");
        Floor(room);
        float farthest = layout.Platforms.Count > 0 ? layout.Platforms.Max(p => p.Z) : 0f;
        var (pitch, distance) = Framing(AvatarStart, farthest, HubUiBuilder.RoomShrink(layout.IsRare));
        var platforms = layout.Platforms.Select(entry => Platform(room, entry, catalog, distance, NameRoom(layout, entry))).ToList();
        return (Avatar(room, pitch, distance), platforms);
    }

    private static void Floor(SceneObject room)
    {
        for (int i = -4; i < 4; i++)
            for (int j = -4; j <= 4; j++)
                Piece(room, "Tile", new(i * 0.95f + 0.475f, -0.05f, j * 0.95f), new(0.93f, 0.1f, 0.93f),
                    Color.FromHex((i + j & 1) == 0 ? 0xE9D9B8u : 0xDCC8A2u), MeshShape.Cube);
        var walls = room.CreateChild("Walls");
        var wall = Color.FromHex(0x8C6A4F);
        Piece(walls, "Back", new(0f, 0.6f, HalfFloor.Y + 0.3f), new(HalfFloor.X * 2f + 1.2f, 1.2f, 0.6f), wall, MeshShape.Cube);
        Piece(walls, "Left", new(-HalfFloor.X - 0.3f, 0.6f, 0f), new(0.6f, 1.2f, HalfFloor.Y * 2f), wall, MeshShape.Cube);
        Piece(walls, "Right", new(HalfFloor.X + 0.3f, 0.6f, 0f), new(0.6f, 1.2f, HalfFloor.Y * 2f), wall, MeshShape.Cube);
        foreach (float x in new[] { -HalfFloor.X - 0.3f, HalfFloor.X + 0.3f })
            Piece(walls, "Torch", new(x, 1.5f, HalfFloor.Y + 0.3f), new(0.35f, 0.6f, 0.35f), Color.FromHex(0xF2A541), MeshShape.Cone);
    }

    /// <param name="distance">How far back the camera stands (see <see cref="Framing"/>): the labels grow with it, so they read as
    /// they do at 100 %.</param>
    /// <param name="nameRoom">The width the platform's name may take (see <see cref="NameRoom"/>).</param>
    private static UpgradePlatform Platform(SceneObject room, HubPlatformEntry entry, HubCatalog catalog, float distance, float nameRoom)
    {
        var o = room.CreateChild($"Platform_{entry.Type}_{entry.CharacterID}");
        o.Placement.LocalPosition = new Vector3(entry.X, 0f, entry.Z);
        var volume = o.AddComponent<TriggerVolume>();
        volume.Size = new Vector3(PlatformRadius * 1.6f, 1.5f, PlatformRadius * 1.6f);
        volume.Center = new Vector3(0f, 0.75f, 0f);

        var (sign, colour) = Sign(entry);
        Piece(o, "Base", new(0f, 0.08f, 0f), new(PlatformRadius * 2f, 0.16f, PlatformRadius * 2f), colour, MeshShape.Cylinder);
        var gauge = Ring(o, "Gauge", Color.FromHex(0xFFD23F));
        var gaugeUnlock = Ring(o, "GaugeUnlock", Color.FromHex(0x9AA5B1));

        var platform = o.AddComponent<UpgradePlatform>();
        platform.Configure(catalog.Offer(entry.Type, entry.CharacterID));
        platform.Gauge = gauge;
        platform.GaugeUnlock = gaugeUnlock;

        var upgrade = o.CreateChild("Upgrade");
        Billboard(upgrade, sign, new(0f, 1.0f, 0f), 1.1f);
        var level = o.CreateChild("Level");
        var text = level.AddComponent<WorldText>();
        text.Height = LevelHeight * LabelGrowth(distance);
        // Its lower edge stays where it is at 100 %, just over the sign's top.
        text.LocalOffset = new Vector3(0f, LevelBottom + text.Height / 2f, 0f);
        text.Color = Color.White;
        text.OutlineColor = Color.FromHex(0x1E2A3A);
        platform.LvlLbel = text;
        platform.Upgrade = upgrade;
        platform.Level = level;
        var name = o.AddComponent<WorldText>();
        (name.Text, name.Height) = FitName(NameOf(entry, catalog), NameHeight * LabelGrowth(distance), nameRoom);
        int lines = name.Text.Count(c => c == '\n') + 1;
        name.LocalOffset = new Vector3(0f, 0.25f, -PlatformRadius - 0.22f - lines * name.Height / 2f);
        name.Color = Color.White;
        name.OutlineColor = Color.FromHex(0x1E2A3A);
        if (entry.Type != UpgradeType.CharacterUpgrade) return platform;

        DemoUnit(o, entry.CharacterID);
        var unlock = o.CreateChild("Unlock");
        Billboard(unlock, HubStyle.Lock, new(0f, 1.95f, 0f), 0.6f);
        var fence = o.CreateChild("Fence");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Piece(fence, "Post", new(MathF.Sin(a) * PlatformRadius, 0.45f, MathF.Cos(a) * PlatformRadius), new(0.14f, 0.9f, 0.14f),
                Color.FromHex(0x6B4F3A), MeshShape.Cylinder);
        }
        Billboard(fence, sign, new(0f, 1.0f, 0f), 1.0f).Color = Color.White.WithAlpha(0.55f);
        platform.Fence = fence;
        platform.Unlock = unlock;
        return platform;
    }

    /// <summary>
    /// The platform's unit on show beside it, a copy of its battle model that runs and strikes in
    /// turn (its strikes hit nothing and make no sound). It hides with the platform.
    /// </summary>
    private static void DemoUnit(SceneObject platform, int characterId)
    {
        var roster = Runtime.Current.Resources.Load<FriendlyList>(ContentChecks.FriendlyRosterPath).Friendly;
        if (characterId < 0 || characterId >= roster.Count || roster[characterId]?.Owner.Find("Model") is not { } model) return;
        var demo = platform.CreateChild("Demo");
        demo.Placement.LocalPosition = new Vector3(PlatformRadius + 0.9f, 0f, 0f);
        demo.Placement.LocalScale = new Vector3(DemoScale);
        var copy = Runtime.Current.Instantiate(model, demo.Placement);
        copy.Placement.LocalEulerAngles = new Vector3(0f, DemoFacing, 0f);
        if (copy.GetComponent<FireTrigger>() is { } relay) relay.Enabled = false;
        demo.AddComponent<DemoModel>();
    }

    /// <summary>How much larger than on the lane the unit on show stands.</summary>
    private const float DemoScale = 1.5f;

    /// <summary>The unit on show faces the camera, turned a little toward the platform (models are authored facing +x).</summary>
    private const float DemoFacing = -60f;

    private static string NameOf(HubPlatformEntry entry, HubCatalog catalog) => entry.Type switch
    {
        UpgradeType.WorkerUpgrade => Words.Pick("ワーカー", "Worker"),
        UpgradeType.WalletUpgrade => Words.Pick("サイフ", "Wallet"),
        UpgradeType.TowerUpgrade => Words.Pick("タワー", "Tower"),
        UpgradeType.LaserATkUpgrade => Words.Pick("大砲の攻撃力", "Cannon Attack"),
        UpgradeType.LaserRNGUpgrade => Words.Pick("大砲の射程", "Cannon Range"),
        UpgradeType.LaserCDUpgrade => Words.Pick("大砲のチャージ", "Cannon Charge"),
        _ => HubLook.UnitName(catalog, entry.CharacterID),
    };

    /// <summary>
    /// The width a platform's name may take: the floor up to halfway to the nearest platform in its
    /// row on either side, less a gap, and no more than the floor's own width.
    /// </summary>
    private static float NameRoom(HubLayout layout, HubPlatformEntry entry)
    {
        float nearest = layout.Platforms.Where(p => p != entry && MathF.Abs(p.Z - entry.Z) < PlatformRadius * 2f)
            .Select(p => MathF.Abs(p.X - entry.X)).DefaultIfEmpty(HalfFloor.X * 2f).Min();
        return MathF.Min(nearest, HalfFloor.X * 2f) - NameGap;
    }

    /// <summary>
    /// A name at the height it asks for when its line fits <paramref name="room"/>; else broken onto
    /// two lines where they come out most even (at a space, or after a Japanese "の"); a name
    /// that still does not fit shrinks until it does.
    /// </summary>
    internal static (string Text, float Height) FitName(string name, float height, float room)
    {
        string text = name;
        if (LineWidth(name, height) > room)
        {
            var breaks = Enumerable.Range(1, name.Length - 1).Where(i => name[i] == ' ' || name[i - 1] == 'の').ToList();
            if (breaks.Count > 0)
            {
                int at = breaks.MinBy(i => MathF.Abs(LineWidth(name[..i].TrimEnd(), 1f) - LineWidth(name[i..].TrimStart(), 1f)));
                text = name[..at].TrimEnd() + "\n" + name[at..].TrimStart();
            }
        }
        float widest = text.Split('\n').Max(line => LineWidth(line, height));
        return (text, widest > room ? height * room / widest : height);
    }

    /// <summary>About how wide a line of the bold face is at a height: Latin letters about 0.56 of it, Japanese ones square.</summary>
    private static float LineWidth(string line, float height) => line.Sum(c => c >= 0x2E80 ? 1f : 0.56f) * height;

    /// <summary>The picture over a platform and the colour of its base.</summary>
    private static (string Sprite, Color Colour) Sign(HubPlatformEntry entry) => entry.Type switch
    {
        UpgradeType.WorkerUpgrade => (HubStyle.Coin, Color.FromHex(0x3FBF5A)),
        UpgradeType.WalletUpgrade => ("icon_wallet", Color.FromHex(0xF2A541)),
        UpgradeType.TowerUpgrade => ("icon_home", Color.FromHex(0x3A86FF)),
        UpgradeType.LaserATkUpgrade => ("icon_cannon", Color.FromHex(0xE0523F)),
        UpgradeType.LaserRNGUpgrade => ("icon_tower_gun", Color.FromHex(0xE0523F)),
        UpgradeType.LaserCDUpgrade => ("icon_speed", Color.FromHex(0xE0523F)),
        _ => (string.Format(CultureInfo.InvariantCulture, "Friendly_{0}", entry.CharacterID), Color.FromHex(0x8C5BE0)),
    };

    private static ModelRenderer Ring(SceneObject parent, string name, Color colour)
    {
        var ring = Piece(parent, name, new(0f, 0.18f, 0f), new(PlatformRadius * 2.1f, 1f, PlatformRadius * 2.1f), colour, MeshShape.Ring);
        ring.Material.SetInt(Material.Arc, 360);
        return ring;
    }

    private const float FieldOfView = 44f;
    private const float Pitch = 50f;

    /// <summary>
    /// The camera's pitch and its distance (a multiple of <see cref="CameraOffset"/>) for a view
    /// shrunk by <paramref name="shrink"/> UI units at its top and bottom (a larger UI size). At
    /// 100 % the camera looks down at <see cref="Pitch"/> from the offset itself, showing the level
    /// labels of the farthest platforms (at <paramref name="farthest"/> along z) near the top and
    /// the avatar's feet at the bottom; shrunk, it moves back along the same line and looks
    /// further down until those two stand as far in from the view's new edges as they stood from
    /// the old ones.
    /// </summary>
    private static (float Pitch, float Distance) Framing(Vector3 avatar, float farthest, (float Top, float Bottom) shrink)
    {
        // The top of a far level label, which grows with the distance.
        Vector3 BackLabel(float d) => new(0f, LevelBottom + LevelHeight * LabelGrowth(d), farthest);
        float top = Seen(avatar, BackLabel(1f), Pitch, 1f) + shrink.Top;
        float bottom = Seen(avatar, avatar, Pitch, 1f) - shrink.Bottom;
        if (shrink.Top <= 0f && shrink.Bottom <= 0f) return (Pitch, 1f);
        // Farther back the two points close up on the screen; for each distance the pitch puts the label at its place.
        float near = 1f, far = 6f, pitch = Pitch;
        for (int i = 0; i < 40; i++)
        {
            float d = (near + far) / 2f;
            pitch = PitchPlacing(avatar, BackLabel(d), top, d);
            if (Seen(avatar, avatar, pitch, d) > bottom) near = d;
            else far = d;
        }
        float distance = (near + far) / 2f;
        return (PitchPlacing(avatar, BackLabel(distance), top, distance), distance);
    }

    /// <summary>The pitch that shows <paramref name="point"/> at reference height <paramref name="y"/> from <paramref name="distance"/>.</summary>
    private static float PitchPlacing(Vector3 avatar, Vector3 point, float y, float distance)
    {
        float lo = 10f, hi = 89f;
        for (int i = 0; i < 40; i++)
        {
            float mid = (lo + hi) / 2f;
            // Looking further down lifts the point on the screen.
            if (Seen(avatar, point, mid, distance) < y) hi = mid;
            else lo = mid;
        }
        return (lo + hi) / 2f;
    }

    /// <summary>The reference height at which the camera behind <paramref name="avatar"/> shows <paramref name="point"/>.</summary>
    private static float Seen(Vector3 avatar, Vector3 point, float pitch, float distance)
    {
        var d = point - (avatar + CameraOffset * distance);
        float a = pitch * MathF.PI / 180f;
        float ahead = -d.Y * MathF.Sin(a) + d.Z * MathF.Cos(a);
        float up = d.Y * MathF.Cos(a) + d.Z * MathF.Sin(a);
        float ndc = up / ahead / MathF.Tan(FieldOfView * MathF.PI / 360f);
        return (1f - ndc) / 2f * DrawList.ReferenceHeight;
    }

    private static Player Avatar(SceneObject room, float pitch, float distance)
    {
        var o = room.CreateChild("Avatar");
        o.Tag = TagName.PLAYER;
        o.Placement.LocalPosition = AvatarStart;
        o.AddComponent<Body>().IsKinematic = true;
        var volume = o.AddComponent<TriggerVolume>();
        volume.Size = new Vector3(0.6f, 1.2f, 0.6f);
        volume.Center = new Vector3(0f, 0.6f, 0f);

        // The hub's avatar wears the first unit's look, authored facing +x; it walks facing +z.
        var file = Runtime.Current.Resources.Load<UnitFile>("Units/Friendly/Scout");
        var model = o.CreateChild("Model");
        model.Placement.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        model.Placement.LocalScale = new Vector3(2f);
        model.AddComponent<AnimationController>().Definition = new AnimationControllerBuilder("Avatar")
            .Bool("Idle", true)
            .State("Idle", UnitAnimation.IdleSeconds, s => s.Loop())
            .State("Run", UnitAnimation.RunSeconds, s => s.Loop())
            .Transition("Idle", "Run", t => t.When("Idle", false))
            .Transition("Run", "Idle", t => t.When("Idle", true))
            .Build();
        UnitRig.Build(model, file.Look, file.Equipment.Kind);
        Piece(o, "Shadow", new(0f, 0.02f, 0f), new(0.9f, 0.02f, 0.9f), Color.FromHex(0x000000, 0.25f), MeshShape.Cylinder);

        var cameraObject = new SceneObject("HubCamera");
        cameraObject.Placement.LocalPosition = o.Placement.Position + CameraOffset * distance;
        cameraObject.Placement.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Background = Color.FromHex(0x3B2F4A);

        var player = o.AddComponent<Player>();
        player.Camera = cameraObject.Placement;
        player.FloorMin = -HalfFloor + new Vector2(0.4f);
        player.FloorMax = HalfFloor - new Vector2(0.4f);
        return player;
    }

    private static SpriteBillboard Billboard(SceneObject parent, string sprite, Vector3 at, float size)
    {
        var b = parent.AddComponent<SpriteBillboard>();
        b.Sprite = sprite;
        b.Size = new Vector2(size);
        b.LocalOffset = at;
        return b;
    }

    private static ModelRenderer Piece(SceneObject parent, string name, Vector3 at, Vector3 size, Color colour, MeshShape shape)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = at;
        var r = o.AddComponent<ModelRenderer>();
        r.Shape = shape;
        r.LocalScale = size;
        r.Color = colour;
        return r;
    }
}
