using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// How units and their effects are drawn: the authored primitive parts of each unit, and the
/// shared effects (stun stars, hit sparks, impacts, beams, muzzle flashes, spawn puffs) in the
/// side's colours, cool for the player and warm for the enemy.
/// </summary>
public static class UnitLooks
{
    private static readonly Color PlayerGlow = TeamPalette.Player;
    private static readonly Color EnemyGlow = TeamPalette.Enemy;
    private static readonly Color Star = Color.FromHex(0xFFE066);

    /// <summary>Outline of every unit part, in world units.</summary>
    public const float Outline = 0.03f;

    /// <summary>Draws every part on <paramref name="o"/> itself: one primitive renderer per part, placed, turned and sized as authored.</summary>
    public static void AddParts(SceneObject o, IEnumerable<LookPart> parts, float outline = Outline)
    {
        foreach (var part in parts)
        {
            var renderer = o.AddComponent<ModelRenderer>();
            renderer.Shape = part.Shape;
            renderer.Color = part.Color;
            renderer.LocalOffset = part.Position;
            renderer.LocalRotation = Placement.FromEuler(part.Rotation);
            renderer.LocalScale = part.Size;
            if (outline > 0f) renderer.Material.SetFloat(Material.OutlineThickness, outline);
        }
    }

    /// <summary>
    /// Dresses <paramref name="o"/>, a copy of something drawn in the player's colours, in the enemy
    /// side's (<see cref="TeamPalette.EnemySide"/>): every part, every hit flash's resting colours and
    /// every particle effect under it, hidden ones too. The copy's flashes get colour lists of their
    /// own, so the template they were copied from keeps the player's colours.
    /// </summary>
    public static void WearEnemySide(SceneObject o)
    {
        var flashed = new HashSet<ModelRenderer>();
        foreach (var pose in o.GetComponentsInChildren<UnitPose>(includeInactive: true))
        {
            pose.Look.Recolour(TeamPalette.EnemySide);
            flashed.UnionWith(pose.Look.Parts);
        }
        foreach (var part in o.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
            if (!flashed.Contains(part)) part.Color = TeamPalette.EnemySide(part.Color);
        foreach (var effect in o.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
        {
            effect.StartColor = TeamPalette.EnemySide(effect.StartColor);
            effect.EndColor = TeamPalette.EnemySide(effect.EndColor);
        }
    }

    /// <summary>A hidden child drawn with <paramref name="parts"/>, shown by the unit when its moment comes.</summary>
    public static SceneObject Effect(SceneObject parent, string name, IEnumerable<LookPart> parts)
    {
        var effect = parent.CreateChild(name);
        effect.SetActive(false);
        AddParts(effect, parts, outline: 0f);
        return effect;
    }

    /// <summary>Stars circling over the head of a unit knocked out.</summary>
    public static SceneObject Stun(SceneObject unit, float height) => Effect(unit, "StuntFx",
    [
        Part(MeshShape.Sphere, new(-0.22f, height + 0.15f, 0f), new(0.16f), Star),
        Part(MeshShape.Sphere, new(0.22f, height + 0.2f, 0f), new(0.16f), Star),
        Part(MeshShape.Sphere, new(0f, height + 0.28f, 0.18f), new(0.12f), Color.FromHex(0xFFF3B0)),
    ]);

    /// <summary>White sparks where a blow lands, copied and shown on each melee hit taken.</summary>
    public static SceneObject HitSparks(SceneObject unit, float height)
    {
        var fx = Effect(unit, "HitFx", [Part(MeshShape.Sphere, Vector3.Zero, new(0.45f), Color.White.WithAlpha(0.55f))]);
        fx.Placement.LocalPosition = new Vector3(0f, height * 0.55f, 0f);
        Burst(fx, Color.White, Color.FromHex(0xFFF1A8), count: 10, speed: 3f, size: 0.16f);
        return fx;
    }

    /// <summary>The burst a projectile makes where it lands.</summary>
    public static SceneObject Impact(SceneObject unit, bool enemy)
    {
        var glow = enemy ? EnemyGlow : PlayerGlow;
        var fx = Effect(unit, "BulletFx", [Part(MeshShape.Sphere, Vector3.Zero, new(0.4f), glow.WithAlpha(0.6f))]);
        Burst(fx, glow, glow.WithAlpha(0f), count: 14, speed: 3.5f, size: 0.2f);
        return fx;
    }

    /// <summary>A puff of dust at the unit's feet.</summary>
    public static SceneObject SpawnPuff(SceneObject unit)
    {
        var fx = Effect(unit, "SpawnFx", []);
        var puff = Burst(fx, Color.FromHex(0xEDE6D6), Color.FromHex(0xEDE6D6).WithAlpha(0f), count: 12, speed: 1.5f, size: 0.35f);
        puff.Direction = Vector3.UnitY;
        puff.SpreadDegrees = 80f;
        return fx;
    }

    /// <summary>A flash at the weapon's mouth; it stays on its object and plays at each "Fire".</summary>
    public static ParticleEffect Muzzle(SceneObject model, bool enemy)
    {
        var o = model.CreateChild("MuzzleFx");
        o.Placement.LocalPosition = new Vector3(0.55f, 0.75f, 0f);
        var flash = o.AddComponent<ParticleEffect>();
        flash.Burst = 8;
        flash.DurationSeconds = 0.05f;
        flash.MinLifetime = 0.08f;
        flash.MaxLifetime = 0.16f;
        flash.MinSpeed = 1.5f;
        flash.MaxSpeed = 3f;
        flash.Direction = Vector3.UnitX;
        flash.SpreadDegrees = 35f;
        flash.StartSize = 0.2f;
        flash.StartColor = Color.FromHex(0xFFF7D6);
        flash.EndColor = (enemy ? EnemyGlow : PlayerGlow).WithAlpha(0f);
        return flash;
    }

    /// <summary>The projectile a shooter holds and fires when none is authored.</summary>
    public static List<LookPart> DefaultBullet(bool enemy) =>
        [Part(MeshShape.Sphere, new(0.45f, 0.75f, 0f), new(0.22f), enemy ? EnemyGlow : PlayerGlow)];

    /// <summary>A bar of light from the unit's chest to the edge of its reach, when none is authored.</summary>
    public static List<LookPart> DefaultBeam(float reach, bool enemy) =>
        [Part(MeshShape.Cube, new(reach / 4f + 0.2f, 0.75f, 0f), new(reach / 2f, 0.12f, 0.12f), enemy ? EnemyGlow : PlayerGlow)];

    /// <summary>A one-shot spray of particles, played whenever its object is shown.</summary>
    private static ParticleEffect Burst(SceneObject o, Color start, Color end, int count, float speed, float size)
    {
        var burst = o.AddComponent<ParticleEffect>();
        burst.PlayOnActivate = true;
        burst.Burst = count;
        burst.DurationSeconds = 0.05f;
        burst.MinLifetime = 0.2f;
        burst.MaxLifetime = 0.4f;
        burst.MinSpeed = speed * 0.5f;
        burst.MaxSpeed = speed;
        burst.SpreadDegrees = 180f;
        burst.StartSize = size;
        burst.StartColor = start;
        burst.EndColor = end;
        burst.Gravity = 4f;
        return burst;
    }

    private static LookPart Part(MeshShape shape, Vector3 position, Vector3 size, Color color) =>
        new() { Shape = shape, Position = position, Size = size, Color = color };
}
