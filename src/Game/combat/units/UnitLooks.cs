using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The primitive parts a unit and its effects are drawn with: the authored look of each unit, and
/// the shared shapes of stun stars, hit flashes, impacts, beams and muzzle flashes in the side's
/// colours (cool for the player, warm for the enemy).
/// </summary>
public static class UnitLooks
{
    private static readonly Color PlayerGlow = Color.FromHex(0x7FDBFF);
    private static readonly Color EnemyGlow = Color.FromHex(0xFF8C42);

    /// <summary>Adds one child object per part under <paramref name="parent"/>.</summary>
    public static void AddParts(SceneObject parent, IEnumerable<LookPart> parts)
    {
        int i = 0;
        foreach (var part in parts) AddPart(parent, part, i++);
    }

    /// <summary>An effect child, hidden until the unit shows it.</summary>
    public static SceneObject Effect(SceneObject parent, string name, IEnumerable<LookPart> parts)
    {
        var effect = parent.CreateChild(name);
        effect.SetActive(false);
        AddParts(effect, parts);
        return effect;
    }

    /// <summary>One part: an object placed, turned and sized as authored, drawn as its primitive.</summary>
    private static void AddPart(SceneObject parent, LookPart part, int index)
    {
        var o = parent.CreateChild($"{part.Shape}{index}");
        o.Placement.LocalPosition = part.Position;
        o.Placement.LocalEulerAngles = part.Rotation;
        o.Placement.LocalScale = part.Size;
        DrawAs(o, part.Shape, part.Color);
    }

    /// <summary>The part's primitive renderer, in its colour.</summary>
    private static void DrawAs(SceneObject part, MeshShape shape, Color color) { }

    public static List<LookPart> Stun(float height) =>
    [
        Part(MeshShape.Sphere, new(-0.2f, height + 0.2f, 0f), new(0.15f), Color.FromHex(0xFFE066)),
        Part(MeshShape.Sphere, new(0.2f, height + 0.25f, 0f), new(0.15f), Color.FromHex(0xFFE066)),
        Part(MeshShape.Sphere, new(0f, height + 0.3f, 0.15f), new(0.12f), Color.FromHex(0xFFF3B0)),
    ];

    public static List<LookPart> Flash(bool enemy) =>
        [Part(MeshShape.Sphere, new(0f, 0.6f, 0f), new(0.7f), Color.White.WithAlpha(0.8f))];

    public static List<LookPart> Puff() =>
        [Part(MeshShape.Sphere, new(0f, 0.2f, 0f), new(0.9f, 0.3f, 0.9f), Color.FromHex(0xE8E8E8).WithAlpha(0.6f))];

    public static List<LookPart> DefaultBullet(bool enemy) =>
        [Part(MeshShape.Sphere, new(0.4f, 0.7f, 0f), new(0.22f), enemy ? EnemyGlow : PlayerGlow)];

    public static List<LookPart> Impact(bool enemy) =>
        [Part(MeshShape.Sphere, Vector3.Zero, new(0.5f), (enemy ? EnemyGlow : PlayerGlow).WithAlpha(0.7f))];

    /// <summary>A bar of light from the unit's chest to the edge of its reach.</summary>
    public static List<LookPart> DefaultBeam(float reach, bool enemy) =>
        [Part(MeshShape.Cube, new(reach / 4f, 0.7f, 0f), new(reach / 2f, 0.12f, 0.12f), enemy ? EnemyGlow : PlayerGlow)];

    public static List<LookPart> Muzzle(bool enemy) =>
        [Part(MeshShape.Sphere, new(0.55f, 0.7f, 0f), new(0.25f), Color.FromHex(0xFFF7D6))];

    private static LookPart Part(MeshShape shape, Vector3 position, Vector3 size, Color color) =>
        new() { Shape = shape, Position = position, Size = size, Color = color };
}
