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
    private static readonly Color Glow = TeamPalette.Player;
    private static readonly Color Core = Color.FromHex(0xE6FBFF);
    private static readonly Color Burst = Color.FromHex(0x2EC5FF);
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
    /// The hidden blast template: a ball of plasma on a flash of light with a thin pillar over it,
    /// a spray of sparks when it erupts, and the trigger volume that catches units across the lane.
    /// </summary>
    public static TriggerDamage Blast(SceneObject gun)
    {
        var o = gun.CreateChild("TriggerDamage");
        o.Tag = TagName.TRIGGER_DAMAGE;
        o.SetActive(false);
        var volume = o.AddComponent<TriggerVolume>();
        volume.Size = new Vector3(70f, 180f, 250f);
        volume.Center = new Vector3(0f, 90f, 75f);
        Shape(o, MeshShape.Cylinder, new(0f, 3f, 0f), new(140f, 4f, 140f), Core.WithAlpha(0.85f));
        Shape(o, MeshShape.Sphere, new(0f, 40f, 0f), new(120f, 100f, 120f), Burst.WithAlpha(0.6f));
        Shape(o, MeshShape.Sphere, new(0f, 36f, 0f), new(60f), Core);
        Shape(o, MeshShape.Cylinder, new(0f, 90f, 0f), new(34f, 180f, 34f), Burst.WithAlpha(0.5f));
        var sparks = o.AddComponent<ParticleEffect>();
        sparks.PlayOnActivate = true;
        sparks.Burst = 26;
        sparks.DurationSeconds = 0.05f;
        sparks.MinLifetime = 0.25f;
        sparks.MaxLifetime = 0.5f;
        sparks.MinSpeed = 2f;
        sparks.MaxSpeed = 5f;
        sparks.SpreadDegrees = 55f;
        sparks.EmitRadius = 0.25f;
        sparks.StartSize = 0.28f;
        sparks.EndSize = 0.05f;
        sparks.StartColor = Color.White;
        sparks.EndColor = Burst.WithAlpha(0f);
        sparks.Gravity = 6f;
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
