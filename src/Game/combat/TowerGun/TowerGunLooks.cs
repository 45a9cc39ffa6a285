using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// How the player's tower gun is drawn, in the gun's own units: the turret on the tower top, the
/// laser, the range marker on the ground and the blast template, all in the player's cool colours.
/// </summary>
public static class TowerGunLooks
{
    private static readonly Color Glow = Color.FromHex(0x7FDBFF);
    private static readonly Color Core = Color.FromHex(0xE6FBFF);
    private static readonly Color Steel = Color.FromHex(0x5C6B80);
    private static readonly Color Navy = Color.FromHex(0x2E4E8F);

    /// <summary>A mast rising from the roof to a glowing emitter at the turret's origin.</summary>
    public static void Turret(SceneObject turret)
    {
        Shape(turret, MeshShape.Cylinder, new(0f, -35f, 0f), new(14f, 70f, 14f), Steel, outline: true);
        Shape(turret, MeshShape.Cylinder, new(0f, -8f, 0f), new(34f, 10f, 34f), Navy, outline: true);
        Shape(turret, MeshShape.Sphere, Vector3.Zero, new(30f), Core, outline: true);
        Shape(turret, MeshShape.Sphere, Vector3.Zero, new(52f), Glow.WithAlpha(0.35f));
    }

    /// <summary>The laser: a hidden glowing line that <see cref="TowerLaser"/> lengthens.</summary>
    public static TowerLaser Laser(SceneObject pivot)
    {
        var o = pivot.CreateChild("Laser");
        var line = o.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = Core;
        line.Glow = true;
        var laser = o.AddComponent<TowerLaser>();
        o.SetActive(false);
        return laser;
    }

    /// <summary>The reach line on the ground across the lane, with the gun's sign above it.</summary>
    public static SceneObject RangeMarker(SceneObject gun, float groundY)
    {
        var o = gun.CreateChild("RangeIndicator");
        o.Placement.LocalPosition = new Vector3(0f, groundY, 0f);
        Shape(o, MeshShape.Cube, new(0f, 2f, 75f), new(60f, 2f, 240f), Glow.WithAlpha(0.25f));
        Shape(o, MeshShape.Cube, new(0f, 3f, 75f), new(14f, 3f, 240f), Glow.WithAlpha(0.9f));
        var sign = o.CreateChild("Sign");
        sign.Placement.LocalPosition = new Vector3(0f, 70f, -50f);
        var icon = sign.AddComponent<SpriteBillboard>();
        icon.Sprite = "icon_tower_gun";
        icon.Size = new Vector2(48f, 48f);
        icon.Color = Color.White.WithAlpha(0.9f);
        return o;
    }

    /// <summary>
    /// The hidden blast template: a pillar of light with a bright core and a flash at its foot, a
    /// spray of sparks when it erupts, and the trigger volume that catches units across the lane.
    /// </summary>
    public static TriggerDamage Blast(SceneObject gun)
    {
        var o = gun.CreateChild("TriggerDamage");
        o.Tag = TagName.TRIGGER_DAMAGE;
        o.SetActive(false);
        var volume = o.AddComponent<TriggerVolume>();
        volume.Size = new Vector3(70f, 180f, 250f);
        volume.Center = new Vector3(0f, 90f, 75f);
        Shape(o, MeshShape.Cylinder, new(0f, 100f, 0f), new(60f, 200f, 60f), Glow.WithAlpha(0.55f));
        Shape(o, MeshShape.Cylinder, new(0f, 110f, 0f), new(24f, 220f, 24f), Core.WithAlpha(0.9f));
        Shape(o, MeshShape.Sphere, new(0f, 8f, 0f), new(120f, 36f, 120f), Core.WithAlpha(0.8f));
        var sparks = o.AddComponent<ParticleEffect>();
        sparks.PlayOnActivate = true;
        sparks.Burst = 14;
        sparks.DurationSeconds = 0.05f;
        sparks.MinLifetime = 0.2f;
        sparks.MaxLifetime = 0.45f;
        sparks.MinSpeed = 1.5f;
        sparks.MaxSpeed = 3.5f;
        sparks.SpreadDegrees = 50f;
        sparks.StartSize = 0.2f;
        sparks.StartColor = Core;
        sparks.EndColor = Glow.WithAlpha(0f);
        sparks.Gravity = 5f;
        o.AddComponent<BlastTint>();
        var damage = o.AddComponent<TriggerDamage>();
        return damage;
    }

    private static void Shape(SceneObject o, MeshShape shape, Vector3 at, Vector3 size, Color color, bool outline = false)
    {
        var r = o.AddComponent<ModelRenderer>();
        r.Shape = shape;
        r.LocalOffset = at;
        r.LocalScale = size;
        r.Color = color;
        if (outline) r.Material.SetFloat(Material.OutlineThickness, UnitLooks.Outline);
    }
}
