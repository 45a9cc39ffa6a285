using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Draws one primitive <see cref="MeshShape"/> with its object's world placement, after an optional
/// local offset, rotation and scale of its own (so a unit's body, head and weapon can be pieces on
/// one object or on children). Its <see cref="Material"/> adds an outline
/// (<see cref="Material.OutlineThickness"/>) and, for a ring, the drawn arc (<see cref="Material.Arc"/>).
/// </summary>
public sealed class ModelRenderer : Component, ITintable, IWorldRenderer
{
    /// <summary>The primitive drawn.</summary>
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>Surface colour; colour and opacity tweens drive it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the shape sits in the object's local space.</summary>
    public Vector3 LocalOffset { get; set; }

    /// <summary>The shape's own turn in the object's local space, applied before the offset.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>The shape's own size before the object's scale.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>
    /// Part of the scenery that stands still behind the action (hills, trees, the ground): the host
    /// may draw all such parts once into a kept picture and show that while none of them and the
    /// camera change. Only a hint: a part that does move or change is drawn where it is now.
    /// </summary>
    public bool Scenery { get; set; }

    /// <summary>This renderer's material (never shared with a copy of the object).</summary>
    public Material Material { get; set; } = new();

    /// <summary>The shape's local-to-world matrix this frame (row-vector convention).</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)
        * Matrix4x4.CreateTranslation(LocalOffset) * Placement.WorldMatrix;

    private PictureGroup? _group;

    // Looked up as the part comes on: a part moved out of its group's object while shown (none is)
    // would still ask to join its picture, and its placement, part of the picture's key, keep it right.
    protected internal override void OnActivate() => _group = GetComponentInParent<PictureGroup>();

    void IWorldRenderer.Render(DrawList list)
    {
        if (Color.A <= 0f) return;
        var outline = MathF.Max(0f, Material.GetFloat(Material.OutlineThickness));
        var outlineColor = Material.GetColor(Material.OutlineColor, Color.Black).WithAlpha(Color.A);
        var arc = Math.Clamp(Material.GetFloat(Material.Arc, 360f), 0f, 360f);
        if (Shape == MeshShape.Ring && arc <= 0f) return;
        list.AddMesh(Shape, WorldMatrix, Color, outline, outlineColor, arc, _group?.SlotIn(list) ?? -1, Scenery);
    }
}
