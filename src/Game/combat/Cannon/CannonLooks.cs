using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// How the cannon and the special beam are drawn, in world units: the shot line, the blast
/// markers that burn along the row, the zone marker and the beam strike, in the player's cool colours.
/// </summary>
public static class CannonLooks
{
    private static readonly Color Glow = TeamPalette.Player;
    private static readonly Color Core = Color.FromHex(0xE6FBFF);
    private static readonly Color Plasma = Color.FromHex(0x2EC5FF);
    private static readonly Color BeamLight = Color.FromHex(0x8FE3FF);
    private static readonly Color Scorch = Color.FromHex(0x1F2F52);

    /// <summary>The hidden shot line from <paramref name="muzzle"/>; its end starts just below and in front of it.</summary>
    public static LineRenderer ShotLine(SceneObject row, Vector3 muzzle)
    {
        var o = row.CreateChild("CannonLaser");
        var line = o.AddComponent<LineRenderer>();
        line.StartPoint = muzzle;
        line.EndPoint = new Vector3(muzzle.X - 0.3f, 0.35f, muzzle.Z);
        line.Width = 0.2f;
        line.Color = Core;
        line.Glow = true;
        o.SetActive(false);
        return line;
    }

    /// <summary>
    /// The hidden blast marker template: a scorched disc with a ball of plasma that bursts when it
    /// lights and burns on until the marker goes out.
    /// </summary>
    public static SceneObject Marker(SceneObject row, Vector3 at)
    {
        var o = row.CreateChild("ExplostionTemplate");
        o.Placement.LocalPosition = at;
        o.SetActive(false);
        Shape(o, MeshShape.Cylinder, new(0f, 0.015f, 0f), new(1.3f, 0.03f, 1.3f), Scorch.WithAlpha(0.6f));
        Shape(o, MeshShape.Sphere, new(0f, 0.45f, 0f), new(1.0f, 0.9f, 1.0f), Plasma.WithAlpha(0.55f));
        Shape(o, MeshShape.Sphere, new(0f, 0.4f, 0f), new(0.5f), Core);

        var flames = o.AddComponent<ParticleEffect>();
        flames.PlayOnActivate = true;
        flames.Looping = true;
        flames.Burst = 16;
        flames.RatePerSecond = 60f;
        flames.MinLifetime = 0.4f;
        flames.MaxLifetime = 0.9f;
        flames.MinSpeed = 1f;
        flames.MaxSpeed = 2.6f;
        flames.SpreadDegrees = 22f;
        flames.EmitRadius = 0.35f;
        flames.StartSize = 0.5f;
        flames.EndSize = 0.1f;
        flames.StartColor = Color.White;
        flames.EndColor = Plasma.WithAlpha(0f);

        var burst = o.CreateChild("Burst").AddComponent<ParticleEffect>();
        burst.PlayOnActivate = true;
        burst.Burst = 24;
        burst.DurationSeconds = 0.05f;
        burst.MinLifetime = 0.25f;
        burst.MaxLifetime = 0.5f;
        burst.MinSpeed = 2f;
        burst.MaxSpeed = 4.5f;
        burst.SpreadDegrees = 80f;
        burst.StartSize = 0.25f;
        burst.StartColor = Color.White;
        burst.EndColor = Glow.WithAlpha(0f);
        burst.Gravity = 4f;
        return o;
    }

    /// <summary>The hidden zone marker: a bright line across the lane, a faint wall over it and the cannon's sign.</summary>
    public static SceneObject ZoneMarker(SceneObject row, Vector3 at)
    {
        var o = row.CreateChild("Indicator");
        o.Placement.LocalPosition = at;
        o.SetActive(false);
        Shape(o, MeshShape.Cube, new(0f, 0.02f, 0f), new(0.1f, 0.03f, 2.4f), Glow.WithAlpha(0.95f));
        Shape(o, MeshShape.Cube, new(0f, 0.8f, 0f), new(0.04f, 1.6f, 2.4f), Glow.WithAlpha(0.18f));
        var sign = o.CreateChild("Sign");
        sign.Placement.LocalPosition = new Vector3(0f, 1.9f, -0.6f);
        var icon = sign.AddComponent<SpriteBillboard>();
        icon.Sprite = "icon_cannon";
        icon.Size = new Vector2(0.6f, 0.6f);
        icon.Color = Color.White.WithAlpha(0.9f);
        return o;
    }

    /// <summary>The hidden beam strike template: a column of light from the sky and its impact burst.</summary>
    public static SpecialBeam Beam(SceneObject row)
    {
        var o = row.CreateChild("SpecialBeam");
        o.SetActive(false);
        var line = o.AddComponent<LineRenderer>();
        line.StartPoint = new Vector3(0f, 9f, 0f);
        line.EndPoint = Vector3.Zero;
        line.Width = 0.06f;
        // Unlit by a halo: at its full width of one unit a glow would wash out half the lane.
        line.Color = BeamLight.WithAlpha(0.8f);
        var beam = o.AddComponent<SpecialBeam>();

        var fx = o.CreateChild("Fx");
        fx.SetActive(false);
        Shape(fx, MeshShape.Sphere, new(0f, 0.3f, 0f), new(1.2f, 0.6f, 1.2f), Core.WithAlpha(0.7f));
        var sparks = fx.AddComponent<ParticleEffect>();
        sparks.PlayOnActivate = true;
        sparks.Burst = 30;
        sparks.DurationSeconds = 0.05f;
        sparks.MinLifetime = 0.3f;
        sparks.MaxLifetime = 0.6f;
        sparks.MinSpeed = 2.5f;
        sparks.MaxSpeed = 5f;
        sparks.SpreadDegrees = 70f;
        sparks.StartSize = 0.25f;
        sparks.StartColor = Color.White;
        sparks.EndColor = Glow.WithAlpha(0f);
        sparks.Gravity = 6f;
        beam.Fx = fx;
        return beam;
    }

    private static void Shape(SceneObject o, MeshShape shape, Vector3 at, Vector3 size, Color color)
    {
        var r = o.AddComponent<ModelRenderer>();
        r.Shape = shape;
        r.LocalOffset = at;
        r.LocalScale = size;
        r.Color = color;
    }
}
