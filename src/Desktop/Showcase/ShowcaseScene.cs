/*
 * Builds a demonstration scene entirely in code. Register hands Build to the runtime as the
 * scene's builder, and Build fills the scene step by step: sprites, camera, ground, bases, units,
 * coins, beam, HUD and frame-rate readout. AddBeam returns its particle effect so that AddHud can
 * wire it to the button that switches it. The small helpers at the end each create one object,
 * place it relative to its parent and return a component, or the group object for a panel, so
 * callers can set the less common properties themselves.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Desktop.Showcase;

/// <summary>
/// A scene that shows off everything the window draws: a lane seen from behind the player's base,
/// shaded and outlined primitives, billboards, a glowing beam with sparks, world text, and a HUD with
/// sprites, fills, labels and a button that switches the sparks. It stands in for the title screen
/// until that arrives.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    private static readonly Color Ally = Color.FromHex(0x3D8BFF);
    private static readonly Color Enemy = Color.FromHex(0xFF5A4A);
    /// <summary>
    /// Shared by the mesh outlines, text rims and panel backings, and mixed into the roof colours,
    /// so a change here shows across the whole scene.
    /// </summary>
    private static readonly Color Ink = Color.FromHex(0x1B1F2A);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, 0, Build);

    private static void Build(Scene scene)
    {
        // Registered first, because the coins and the HUD refer to these sprites only by name.
        ShowcaseSprites.Register(scene.Runtime.Sprites);
        AddCamera();
        AddGround();
        AddBase(new Vector3(0f, 0f, 0f), Ally, "HOME  1200", 0.3f);
        AddBase(new Vector3(0f, 0f, 24f), Enemy, "ENEMY  980", 0.75f);
        AddUnits();
        AddCoins();
        // The beam must come before the HUD, whose switch needs the particle effect made here.
        var sparks = AddBeam();
        AddHud(sparks);
        new SceneObject("FrameRate").AddComponent<FrameRateReadout>();
    }

    private static void AddCamera()
    {
        var o = new SceneObject("Camera");
        // Behind and to the left of the home base, looking down the lane to the enemy's end.
        o.Placement.Position = new Vector3(-3.2f, 6.4f, -8.5f);
        o.Placement.Rotation = Placement.FromEuler(new Vector3(21f, 16f, 0f));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Color.FromHex(0x8CC8F0);
    }

    private static void AddGround()
    {
        // The field sits 0.02 below the lane, so the two flat surfaces do not share a plane and
        // flicker against each other where they overlap.
        Mesh("Field", MeshShape.Plane, new Vector3(0f, -0.02f, 60f), new Vector3(300f, 1f, 300f), Color.FromHex(0x5E9E4A));
        Mesh("Lane", MeshShape.Plane, new Vector3(0f, 0f, 14f), new Vector3(3.4f, 1f, 34f), Color.FromHex(0xD9C08A));
        // Posts along both edges, outlined so they read against the sand.
        for (int i = 0; i < 9; i++)
        {
            // Nine rows three units apart, from z = 2 to z = 26, with a post on each side.
            float z = 2f + i * 3f;
            foreach (float x in new[] { -2.1f, 2.1f })
            {
                // The centre height of 0.3 is half the 0.6 scale, which stands a unit cube on the
                // ground. Rows alternate between the two colours.
                var post = Mesh("Post", MeshShape.Cube, new Vector3(x, 0.3f, z), new Vector3(0.35f, 0.6f, 0.35f), i % 2 == 0 ? Color.FromHex(0xF2F2F2) : Color.FromHex(0x8A7A66));
                Outline(post, 0.04f);
            }
        }
    }

    // The far label is drawn taller so both read at about the same size.
    private static void AddBase(Vector3 at, Color color, string label, float textHeight)
    {
        // The parts are children placed relative to this root, so one position moves the whole
        // base. Their heights stack, taking each shape as one unit tall about its centre: the keep
        // reaches 1.6, the tower runs from 1.6 to 2.6 and the roof from 2.6 to 3.4. Changing one
        // height means moving the parts above it.
        var root = new SceneObject("Base");
        root.Placement.Position = at;
        var keep = Mesh("Keep", MeshShape.Cube, new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.6f, 1.4f), color, root);
        Outline(keep, 0.05f);
        var tower = Mesh("Tower", MeshShape.Cylinder, new Vector3(0f, 2.1f, 0f), new Vector3(0.8f, 1.0f, 0.8f), Color.Lerp(color, Color.White, 0.35f), root);
        Outline(tower, 0.04f);
        Mesh("Roof", MeshShape.Cone, new Vector3(0f, 3.0f, 0f), new Vector3(1.1f, 0.8f, 1.1f), Color.Lerp(color, Ink, 0.35f), root);

        var text = root.CreateChild("Label");
        // Adding half the text height keeps the lower edge of centred text at 3.6, clear of the
        // roof, at either size: 0.3 gives a centre of 3.75 and 0.75 gives 3.975.
        text.Placement.LocalPosition = new Vector3(0f, 3.6f + 0.5f * textHeight, 0f);
        var world = text.AddComponent<WorldText>();
        world.Text = label;
        world.Height = textHeight;
        world.OutlineColor = Ink;
    }

    private static void AddUnits()
    {
        var shapes = new[] { MeshShape.Capsule, MeshShape.Sphere, MeshShape.Cube };
        for (int i = 0; i < 3; i++)
        {
            // Allies step forward from z = 5 to 8.2 while moving from left to right.
            AddUnit(new Vector3(-0.9f + i * 0.9f, 0f, 5f + i * 1.6f), Ally, shapes[i], i);
            // Enemies mirror them, stepping from z = 17 down to 13.8. The shape list is shifted by
            // one, so facing pairs differ, and the index continues at 3, so all six units get
            // different gauge arcs.
            AddUnit(new Vector3(0.9f - i * 0.9f, 0f, 17f - i * 1.6f), Enemy, shapes[(i + 1) % 3], i + 3);
        }
    }

    private static void AddUnit(Vector3 at, Color color, MeshShape body, int index)
    {
        var unit = new SceneObject("Unit");
        unit.Placement.Position = at;
        var bodyMesh = Mesh("Body", body, new Vector3(0f, 0.55f, 0f), body == MeshShape.Capsule ? new Vector3(1.2f, 1.1f, 1.2f) : new Vector3(0.7f), color, unit);
        Outline(bodyMesh, 0.035f);
        Mesh("Head", MeshShape.Sphere, new Vector3(0f, 1.25f, 0f), new Vector3(0.42f), Color.FromHex(0xFFE2C4), unit);
        // Raised 0.03 above the lane's plane so the flat ring is not lost in it.
        var ring = Mesh("Gauge", MeshShape.Ring, new Vector3(0f, 0.03f, 0f), new Vector3(1.2f, 1f, 1.2f), color.WithAlpha(0.85f), unit);
        // Index 0 gives 120 and index 5 gives 345, so the six gauges show different amounts and
        // stay below 360. A seventh unit would pass that.
        ring.Material.SetFloat(Material.Arc, 120f + 45f * index);
        // The spin goes on the body's own object, not the unit's root, so the head and gauge stay
        // still. Odd indices turn the other way.
        bodyMesh.Owner.AddComponent<Spin>().DegreesPerSecond = index % 2 == 0 ? 40f : -40f;
    }

    private static void AddCoins()
    {
        for (int i = 0; i < 5; i++)
        {
            var coin = new SceneObject("Coin");
            // Set before Bob is added, since Bob takes the local position it finds in OnStart as
            // the centre of its motion.
            coin.Placement.Position = new Vector3(-1.2f + i * 0.6f, 1.6f + 0.25f * (i % 2), 9.5f + i * 0.5f);
            var sprite = coin.AddComponent<SpriteBillboard>();
            sprite.Sprite = i == 2 ? ShowcaseSprites.Gem : ShowcaseSprites.Coin;
            sprite.Size = new Vector2(0.55f);
            // Each coin runs 0.9 radians ahead of the one before, so the row moves as a wave
            // instead of rising together.
            coin.AddComponent<Bob>().Phase = i * 0.9f;
        }
    }

    /// <summary>A beam from the home tower to the enemy's front line, sparking where it lands.</summary>
    private static ParticleEffect AddBeam()
    {
        var beam = new SceneObject("Beam");
        var line = beam.AddComponent<LineRenderer>();
        // Both ends are given in scene coordinates. The start is at the height of the home tower's
        // top, and the end is half a unit in front of the nearest enemy, at z = 13.8, so moving
        // either means editing these points too.
        line.UseWorldSpace = true;
        line.StartPoint = new Vector3(0f, 2.6f, 0.4f);
        line.EndPoint = new Vector3(-0.85f, 0.8f, 13.3f);
        line.Color = Color.FromHex(0x4FE3FF);
        line.Glow = true;
        // BeamPulse sets the line's width in each update, so a width given here would be
        // overwritten. With its default base of 0.12 the width swings between 0.078 and 0.162.
        beam.AddComponent<BeamPulse>();

        var hit = new SceneObject("Sparks");
        // Taken from the line, so the sparks follow if the beam's end is changed here.
        hit.Placement.Position = line.EndPoint;
        var sparks = hit.AddComponent<ParticleEffect>();
        sparks.Looping = true;
        // The HUD's caption starts out saying the sparks are on, so it relies on this staying
        // true.
        sparks.PlayOnActivate = true;
        sparks.DurationSeconds = 0.6f;
        sparks.Burst = 12;
        sparks.RatePerSecond = 70f;
        sparks.MinSpeed = 1.5f;
        sparks.MaxSpeed = 3.5f;
        sparks.SpreadDegrees = 70f;
        sparks.Gravity = 6f;
        sparks.MinLifetime = 0.35f;
        sparks.MaxLifetime = 0.8f;
        sparks.StartSize = 0.34f;
        sparks.StartColor = Color.FromHex(0xFFD27A);
        sparks.EndColor = Color.FromHex(0xFF5A1E, 0f);
        sparks.Additive = true;
        return sparks;
    }

    /// <summary>
    /// Positions are offsets from the parent's centre with y upwards: the top bar, 76 tall at 506,
    /// covers 468 to 544, and the money bar, 40 tall at 434, covers 414 to 454.
    /// </summary>
    private static void AddHud(ParticleEffect sparks)
    {
        var root = new SceneObject("HUD");
        root.AddComponent<UiRoot>();

        // Title strip along the top.
        var top = Panel(root, "TopBar", new Vector2(0f, 506f), new Vector2(600f, 76f), Ink.WithAlpha(0.72f));
        Label(top, "Title", new Vector2(0f, 10f), new Vector2(560f, 40f), "LANE SIEGE", 34f, Color.White);
        Label(top, "Subtitle", new Vector2(0f, -22f), new Vector2(560f, 22f), "runtime showcase", 17f, Color.FromHex(0xA9C7FF));

        // Money bar under it.
        var money = Panel(root, "Money", new Vector2(0f, 434f), new Vector2(420f, 40f), Ink.WithAlpha(0.6f));
        // Shifted right by 22 to leave room for the coin: the bar spans -148 to 192 and the coin
        // -197 to -163.
        var fill = Sprite(money, "Fill", new Vector2(22f, 0f), new Vector2(340f, 20f), null, Color.FromHex(0xF6C343));
        fill.FillMode = FillMode.Horizontal;
        fill.CornerRadius = 6f;
        // FillCycle looks for the UiSprite on its own object, so it has to be added to the fill
        // itself and not to the money panel.
        fill.Owner.AddComponent<FillCycle>().Seconds = 6f;
        Sprite(money, "Coin", new Vector2(-180f, 0f), new Vector2(34f, 34f), ShowcaseSprites.Coin, Color.White);

        // The command panel along the bottom: three unit buttons with cooldown sweeps, and the switch.
        var panel = Panel(root, "Commands", new Vector2(0f, -440f), new Vector2(600f, 220f), Ink.WithAlpha(0.82f));
        var icons = new[] { (ShowcaseSprites.Soldier, "$100"), (ShowcaseSprites.Tower, "$250"), (ShowcaseSprites.Cannon, "$400") };
        for (int i = 0; i < icons.Length; i++)
            UnitButton(panel, new Vector2(-190f + i * 130f, 28f), icons[i].Item1, icons[i].Item2, i);

        var toggle = Sprite(panel, "SparksButton", new Vector2(200f, 28f), new Vector2(150f, 120f), null, Color.FromHex(0xFF8A3D));
        toggle.CornerRadius = 18f;
        toggle.Owner.AddComponent<UiButton>();
        // The caption is rewritten only on a click, so the starting text must match the effect's
        // starting state. Using CaptionFor keeps the wording the same in both places.
        var caption = Label(toggle.Owner, "Caption", new Vector2(0f, 0f), new Vector2(140f, 60f), ParticleToggle.CaptionFor(true), 20f, Color.White);
        caption.Wrap = true;
        caption.OutlineColor = Ink;
        var handler = toggle.Owner.AddComponent<ParticleToggle>();
        // Until this is set, a tap does nothing, because OnClick returns early when it has no
        // effect to switch.
        handler.Sparks = sparks;
        handler.Caption = caption;

        Label(panel, "Hint", new Vector2(0f, -78f), new Vector2(560f, 24f), "tap the orange button to switch the sparks", 16f, Color.FromHex(0xB8C0D0));
    }

    private static void UnitButton(SceneObject panel, Vector2 at, string icon, string price, int index)
    {
        var back = Sprite(panel, "UnitButton", at, new Vector2(116f, 120f), null, Color.FromHex(0x2C3550));
        back.CornerRadius = 16f;
        back.Owner.AddComponent<UiButton>();
        // The icon bodies are white, so this colour tints them: plain ally blue for the first,
        // then a quarter and a half of the way to white.
        Sprite(back.Owner, "Icon", new Vector2(0f, 12f), new Vector2(72f, 72f), icon, Color.Lerp(Ally, Color.White, 0.25f * index));
        var cooldown = Sprite(back.Owner, "Cooldown", new Vector2(0f, 0f), new Vector2(106f, 110f), null, Color.Black.WithAlpha(0.5f));
        cooldown.FillMode = FillMode.Radial;
        var cycle = cooldown.Owner.AddComponent<FillCycle>();
        cycle.Seconds = 2.5f + index;
        cycle.Offset = 0.3f * index;
        // Draining shows one minus the cycle's progress, so the sweep shrinks and then jumps back
        // to full. The periods are 2.5, 3.5 and 4.5 seconds and the offsets 0, 0.3 and 0.6, so at
        // time zero the three show 1, 0.7 and 0.4 and they do not run in step.
        cycle.Draining = true;
        var label = Label(back.Owner, "Price", new Vector2(0f, -42f), new Vector2(110f, 26f), price, 20f, Color.FromHex(0xFFE08A));
        label.OutlineColor = Ink;
    }

    private static ModelRenderer Mesh(string name, MeshShape shape, Vector3 at, Vector3 scale, Color color, SceneObject? parent = null)
    {
        // Without a parent the object is a root, and the local position set below is then its
        // position in the scene.
        var o = parent?.CreateChild(name) ?? new SceneObject(name);
        o.Placement.LocalPosition = at;
        o.Placement.LocalScale = scale;
        var mesh = o.AddComponent<ModelRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>
    /// Callers choose the thickness to suit the shape, from 0.05 on a keep down to 0.035 on a
    /// unit's body.
    /// </summary>
    private static void Outline(ModelRenderer mesh, float thickness)
    {
        mesh.Material.SetFloat(Material.OutlineThickness, thickness);
        mesh.Material.SetColor(Material.OutlineColor, Ink);
    }

    /// <summary>A group with a rounded backing; what goes in it is placed on the group, not the backing, so it keeps its own opacity.</summary>
    private static SceneObject Panel(SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var group = parent.CreateChild(name);
        group.Placement.LocalPosition = new Vector3(at, 0f);
        Sprite(group, "Backing", Vector2.Zero, size, null, color).CornerRadius = 20f;
        return group;
    }

    /// <summary>
    /// A null sprite name is passed for plain coloured boxes such as backings, bars and buttons.
    /// Fill mode and corner radius are left to the caller.
    /// </summary>
    private static UiSprite Sprite(SceneObject parent, string name, Vector2 at, Vector2 size, string? sprite, Color color)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = new Vector3(at, 0f);
        var s = o.AddComponent<UiSprite>();
        s.Size = size;
        s.SpriteName = sprite;
        s.Color = color;
        return s;
    }

    private static UiLabel Label(SceneObject parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = new Vector3(at, 0f);
        var l = o.AddComponent<UiLabel>();
        l.Size = size;
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        return l;
    }
}
