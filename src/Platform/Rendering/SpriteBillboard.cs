using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// A named sprite standing in the world and always facing the camera (coins, hit sparks, icons over
/// units). Its size is in world units and grows with its object's scale.
/// </summary>
public sealed class SpriteBillboard : Component, ITintable, IWorldRenderer
{
    /// <summary>Name of the sprite in <see cref="Runtime.Sprites"/>; a missing one draws a placeholder.</summary>
    public string Sprite { get; set; } = "";

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Tint and opacity; colour and opacity tweens drive it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirror the sprite left to right (a unit facing the other way).</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror the sprite top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Turn in the screen plane, degrees counter-clockwise.</summary>
    public float RotationDegrees { get; set; }

    /// <summary>Where the sprite's centre sits in the object's local space.</summary>
    public Vector3 LocalOffset { get; set; }

    void IWorldRenderer.Render(DrawList list)
    {
        if (Color.A <= 0f || string.IsNullOrEmpty(Sprite)) return;
        var scale = Placement.LossyScale;
        var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
        list.AddBillboard(Sprite, Placement.TransformPoint(LocalOffset), size, Color, RotationDegrees, FlipX, FlipY);
    }
}
