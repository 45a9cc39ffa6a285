using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The two bases: a volume the units touch, a spawn point in front, a model on a body that sinks
/// when the base falls, and a collapse effect. The controller places them at the lane's ends.
/// </summary>
internal static class BaseBuilder
{
    private static readonly Vector3 VolumeSize = new(1.6f, 3f, 3f);

    public static PlayerBase Player()
    {
        var o = BaseObject("PlayerBase", TagName.FRIENDLY_BASE);
        var b = o.AddComponent<PlayerBase>();
        Parts(b, o, spawnX: -1f);
        var model = b.Model;
        LaneBuilder.Box(model, "Keep", new(0f, 1.1f, 0.5f), new(1.4f, 2.2f, 1.4f), Color.FromHex(0x4A78C2));
        LaneBuilder.Box(model, "Roof", new(0f, 2.6f, 0.5f), new(1.5f, 0.8f, 1.5f), Color.FromHex(0x2E4E8F), MeshShape.Cone);
        LaneBuilder.Box(model, "Gate", new(-0.71f, 0.45f, 0.5f), new(0.05f, 0.9f, 0.6f), Color.FromHex(0x1F2F52));
        LaneBuilder.Box(model, "Gun", new(-0.5f, 2.1f, 0.5f), new(0.18f, 0.7f, 0.18f), Color.FromHex(0x9FC3FF), MeshShape.Cylinder)
            .Placement.LocalEulerAngles = new Vector3(0f, 0f, 80f);
        return b;
    }

    public static EnemyBase Enemy()
    {
        var o = BaseObject("EnemyBase", TagName.ENEMY_BASE);
        var b = o.AddComponent<EnemyBase>();
        Parts(b, o, spawnX: 1f);
        var normal = b.Model.CreateChild("Tower");
        LaneBuilder.Box(normal, "Keep", new(0f, 1.1f, 0.5f), new(1.4f, 2.2f, 1.4f), Color.FromHex(0xB5542F));
        LaneBuilder.Box(normal, "Battlement", new(0f, 2.35f, 0.5f), new(1.6f, 0.3f, 1.6f), Color.FromHex(0x8C3A1E));
        LaneBuilder.Box(normal, "Gate", new(0.71f, 0.45f, 0.5f), new(0.05f, 0.9f, 0.6f), Color.FromHex(0x4A1F10));
        var boss = b.Model.CreateChild("BossTower");
        LaneBuilder.Box(boss, "Keep", new(0f, 1.4f, 0.5f), new(1.6f, 2.8f, 1.6f), Color.FromHex(0x5A1A1A));
        LaneBuilder.Box(boss, "Spire", new(0f, 3.3f, 0.5f), new(1.2f, 1.2f, 1.2f), Color.FromHex(0x2B0B0B), MeshShape.Cone);
        LaneBuilder.Box(boss, "Eye", new(0.8f, 2.2f, 0.5f), new(0.3f, 0.3f, 0.3f), Color.FromHex(0xFF5722), MeshShape.Sphere);
        b.Tower = [normal, boss];
        return b;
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
        b.SpawnPoint = o.CreateChild("SpawnPoint");
        b.SpawnPoint.Placement.LocalPosition = new Vector3(spawnX, 0f, 0f);
        var body = o.CreateChild("Body");
        b.Model = body.CreateChild("Model");
        b.CollapseFx = CollapseFx(o);
    }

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
