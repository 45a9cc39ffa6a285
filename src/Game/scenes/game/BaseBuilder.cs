using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The two bases: a volume the units touch, a spawn point in front, a model on a body that sinks
/// when the base falls, a collapse effect and a flash when struck. The player's base is a blue
/// castle with a cannon toward the lane and a flat top for the tower gun's turret; the enemy's is a red-brick fort on a normal stage and
/// a horned black keep with a burning eye on a boss stage. The controller places them at the
/// lane's ends.
/// </summary>
internal static class BaseBuilder
{
    private static readonly Vector3 VolumeSize = new(1.6f, 3f, 3f);

    public static PlayerBase Player()
    {
        var o = BaseObject("PlayerBase", TagName.FRIENDLY_BASE);
        var b = o.AddComponent<PlayerBase>();
        Parts(b, o, spawnX: -1f);
        Castle(b.Model);
        Flash(b);
        return b;
    }

    public static EnemyBase Enemy()
    {
        var o = BaseObject("EnemyBase", TagName.ENEMY_BASE);
        var b = o.AddComponent<EnemyBase>();
        Parts(b, o, spawnX: 1f);
        b.Tower = [Fort(b.Model), BossKeep(b.Model)];
        Flash(b);
        return b;
    }

    /// <summary>Facing −x, toward the lane.</summary>
    private static void Castle(SceneObject model)
    {
        var stone = Color.FromHex(0x5B8BD9);
        var trim = Color.FromHex(0x3F6BB8);
        Part(model, new(0.05f, 0.15f, 0.5f), new(2.1f, 0.3f, 2.1f), Color.FromHex(0x8C9BB0));
        Part(model, new(0.1f, 1.35f, 0.5f), new(1.55f, 2.4f, 1.55f), stone, MeshShape.Cylinder);
        Part(model, new(0.1f, 2.45f, 0.5f), new(1.75f, 0.3f, 1.75f), trim, MeshShape.Cylinder);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.3f;
            Part(model, new(0.1f + 0.74f * MathF.Cos(a), 2.72f, 0.5f + 0.74f * MathF.Sin(a)), new(0.3f, 0.32f, 0.3f), trim);
        }
        // The roof is a platform: the tower gun's turret stands on it.
        Part(model, new(0.1f, 2.62f, 0.5f), new(1.45f, 0.1f, 1.45f), Color.FromHex(0x2E4E8F), MeshShape.Cylinder);
        Part(model, new(-0.3f, 2.9f, 0.25f), new(0.56f, 0.5f, 0.56f), Color.FromHex(0x2E4E8F), MeshShape.Cylinder);
        // A flag tower at the back, clear of the turret.
        Part(model, new(0.62f, 2.9f, 0.8f), new(0.5f, 1.1f, 0.5f), stone, MeshShape.Cylinder);
        Part(model, new(0.62f, 3.75f, 0.8f), new(0.62f, 0.6f, 0.62f), Color.FromHex(0x2E4E8F), MeshShape.Cone);
        Part(model, new(0.62f, 4.4f, 0.8f), new(0.04f, 0.8f, 0.04f), Color.FromHex(0xE6ECF5), MeshShape.Cylinder);
        Part(model, new(0.88f, 4.62f, 0.8f), new(0.48f, 0.3f, 0.04f), Color.FromHex(0xFFD24A));
        Part(model, new(-0.66f, 0.62f, 0.05f), new(0.2f, 1f, 0.62f), Color.FromHex(0x1F2F52));
        Part(model, new(-0.66f, 1.1f, 0.05f), new(0.2f, 0.62f, 0.62f), Color.FromHex(0x1F2F52), MeshShape.Sphere);
        Part(model, new(-0.5f, 1.85f, -0.08f), new(0.12f, 0.3f, 0.16f), Color.FromHex(0xFFE9A8));
        Part(model, new(-0.55f, 2.3f, 0.2f), new(0.5f, 0.5f, 0.5f), Color.FromHex(0x9FC3FF), MeshShape.Sphere);
        Part(model, new(-0.9f, 2.38f, 0.2f), new(0.16f, 0.6f, 0.16f), Color.FromHex(0x2B3A67), MeshShape.Cylinder, turn: 80f);
    }

    /// <summary>The normal stage's enemy base, facing +x toward the lane.</summary>
    private static SceneObject Fort(SceneObject model)
    {
        var fort = model.CreateChild("Tower");
        var brick = Color.FromHex(0xC0643A);
        var dark = Color.FromHex(0x8C3A1E);
        Part(fort, new(-0.05f, 0.15f, 0.5f), new(2.1f, 0.3f, 2.1f), Color.FromHex(0x7A5A48));
        Part(fort, new(-0.1f, 1.25f, 0.5f), new(1.5f, 2.1f, 1.5f), brick);
        Part(fort, new(-0.1f, 2.38f, 0.5f), new(1.7f, 0.25f, 1.7f), dark);
        foreach (var (x, z) in new[] { (-0.8f, -0.2f), (0.6f, -0.2f), (-0.8f, 1.2f), (0.6f, 1.2f), (-0.1f, -0.2f), (0.6f, 0.5f) })
            Part(fort, new(x, 2.65f, z), new(0.34f, 0.34f, 0.34f), dark);
        Part(fort, new(0.66f, 0.58f, 0.1f), new(0.2f, 0.95f, 0.6f), Color.FromHex(0x3A1A0E));
        Part(fort, new(0.8f, 1.4f, -0.1f), new(0.16f, 0.5f, 0.16f), Color.FromHex(0xE8D5B0), MeshShape.Cone, turn: -70f);
        Part(fort, new(0.8f, 1.4f, 0.4f), new(0.16f, 0.5f, 0.16f), Color.FromHex(0xE8D5B0), MeshShape.Cone, turn: -70f);
        Part(fort, new(-0.1f, 3.3f, 0.5f), new(0.05f, 1.6f, 0.05f), Color.FromHex(0x4A2A1A), MeshShape.Cylinder);
        Part(fort, new(0.18f, 3.75f, 0.5f), new(0.52f, 0.36f, 0.04f), Color.FromHex(0xE0523F));
        return fort;
    }

    /// <summary>The boss stage's enemy base: taller, darker, horned, with an eye that watches the lane.</summary>
    private static SceneObject BossKeep(SceneObject model)
    {
        var keep = model.CreateChild("BossTower");
        var horn = Color.FromHex(0xE8D5B0);
        Part(keep, new(-0.05f, 0.2f, 0.5f), new(2.3f, 0.4f, 2.3f), Color.FromHex(0x3A2323));
        Part(keep, new(-0.1f, 1.7f, 0.5f), new(1.75f, 2.9f, 1.75f), Color.FromHex(0x5A1A1A), MeshShape.Cylinder);
        Part(keep, new(-0.1f, 3.85f, 0.5f), new(1.5f, 1.6f, 1.5f), Color.FromHex(0x2B0B0B), MeshShape.Cone);
        Part(keep, new(-1.0f, 3.2f, 0.5f), new(0.32f, 1.1f, 0.32f), horn, MeshShape.Cone, turn: 40f);
        Part(keep, new(0.8f, 3.2f, 0.5f), new(0.32f, 1.1f, 0.32f), horn, MeshShape.Cone, turn: -40f);
        Part(keep, new(0.72f, 2.3f, 0.2f), new(0.55f, 0.55f, 0.55f), Color.FromHex(0xFF5722), MeshShape.Sphere);
        Part(keep, new(0.95f, 2.3f, 0.12f), new(0.12f, 0.3f, 0.16f), Color.FromHex(0x1A0505), MeshShape.Sphere);
        Part(keep, new(0.8f, 0.65f, 0.15f), new(0.2f, 1.05f, 0.7f), Color.FromHex(0x1A0505));
        foreach (float z in new[] { -0.1f, 0.15f, 0.4f })
            Part(keep, new(0.92f, 1.05f, z), new(0.14f, 0.3f, 0.14f), horn, MeshShape.Cone, turn: 180f);
        return keep;
    }

    private static SceneObject BaseObject(string name, string tag)
    {
        var o = new SceneObject(name) { Tag = tag };
        var volume = o.AddComponent<TriggerVolume>();
        volume.Size = VolumeSize;
        volume.Center = new Vector3(0f, VolumeSize.Y / 2f, 0.5f);
        return o;
    }

    private static void Parts(Base b, SceneObject o, float spawnX)
    {
        // A short, quick shudder rather than a sway: a base is stone.
        b.delta = 0.08f;
        b.speed = 60f;
        b.SpawnPoint = o.CreateChild("SpawnPoint");
        b.SpawnPoint.Placement.LocalPosition = new Vector3(spawnX, 0f, 0f);
        var body = o.CreateChild("Body");
        b.Model = body.CreateChild("Model");
        b.CollapseFx = CollapseFx(o);
    }

    private static void Flash(Base b) => b.Owner.AddComponent<BaseHitFlash>().Watched = b;

    /// <summary>One outlined piece of a base's model, drawn by the model object itself.</summary>
    private static void Part(SceneObject model, Vector3 at, Vector3 size, Color color, MeshShape shape = MeshShape.Cube, float turn = 0f) =>
        LaneBuilder.Piece(model, at, size, color, shape, turn).Material.SetFloat(Material.OutlineThickness, 0.035f);

    /// <summary>Smoke and rubble pouring from the base while it sinks.</summary>
    private static SceneObject CollapseFx(SceneObject baseObject)
    {
        var fx = baseObject.CreateChild("CollapseFx");
        fx.Placement.LocalPosition = new Vector3(0f, 1f, 0.5f);
        var smoke = fx.AddComponent<ParticleEffect>();
        smoke.PlayOnActivate = true;
        smoke.Looping = true;
        smoke.Burst = 20;
        smoke.RatePerSecond = 30f;
        smoke.MinLifetime = 0.6f;
        smoke.MaxLifetime = 1.2f;
        smoke.MinSpeed = 0.8f;
        smoke.MaxSpeed = 2f;
        smoke.SpreadDegrees = 60f;
        smoke.EmitRadius = 0.7f;
        smoke.StartSize = 0.5f;
        smoke.EndSize = 1.2f;
        smoke.StartColor = Color.FromHex(0x8D8D8D).WithAlpha(0.8f);
        smoke.EndColor = Color.FromHex(0x5A5A5A).WithAlpha(0f);
        fx.SetActive(false);
        return fx;
    }
}
