/*
 * Creates a named child under the given parent, adds one drawing component, sets it up and returns
 * it for the caller to adjust further. Positions are in the parent's local space. Heading stands
 * apart: it only computes a rotation, for example a quarter turn that takes +x to +z for (0, 1).
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>Small helpers that put primitive shapes, billboards and world text on the map.</summary>
internal static class MapShapes
{
    public static ModelRenderer Shape(SceneObject parent, string name, MeshShape shape, Vector3 at, Vector3 scale, Color color, float outline = 0f)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = at;
        o.Placement.LocalScale = scale;
        var r = o.AddComponent<ModelRenderer>();
        r.Shape = shape;
        r.Color = color;
        // Without a positive thickness the material's outline settings are left as they were.
        if (outline > 0f)
        {
            r.Material.SetFloat(Material.OutlineThickness, outline);
            r.Material.SetColor(Material.OutlineColor, MapPalette.PadEdge);
        }
        return r;
    }

    public static SpriteBillboard Billboard(SceneObject parent, string name, string sprite, Vector3 at, float size)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = at;
        var b = o.AddComponent<SpriteBillboard>();
        b.Sprite = sprite;
        // One number fills both sides, so the billboard is square.
        b.Size = new Vector2(size);
        return b;
    }

    public static WorldText Text(SceneObject parent, string name, string text, Vector3 at, float height, Color color)
    {
        var o = parent.CreateChild(name);
        var t = o.AddComponent<WorldText>();
        t.Text = text;
        t.Height = height;
        t.Color = color;
        t.OutlineColor = MapPalette.TextOutline;
        // Text is shifted by the component's offset while its object stays at the parent's origin,
        // unlike Shape and Billboard, which move the object.
        t.LocalOffset = at;
        return t;
    }

    /// <summary>A turn about world up that points local +x along the ground direction (dx, dz).</summary>
    public static Quaternion Heading(float dx, float dz) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-dz, dx));
}
