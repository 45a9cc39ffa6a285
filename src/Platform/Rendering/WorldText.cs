using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Text standing in the world and facing the camera, centred on its object (a base's hit points, a
/// stage number floating over its pin). Its height is in world units and grows with the object's
/// scale; lines are split at '\n'.
/// </summary>
public sealed class WorldText : Component, ITintable, IWorldRenderer
{
    /// <summary>The text shown; empty draws nothing.</summary>
    public string Text { get; set; } = "";

    /// <summary>Height of one line in world units at scale 1.</summary>
    public float Height { get; set; } = 0.5f;

    /// <summary>Text colour and opacity; colour and opacity tweens drive it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Outline colour; fully transparent (the default) draws no outline.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Where the text's centre sits in the object's local space.</summary>
    public Vector3 LocalOffset { get; set; }

    void IWorldRenderer.Render(DrawList list)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        var height = Height * MathF.Abs(Placement.LossyScale.Y);
        if (height <= 0f) return;
        var outline = OutlineColor.A > 0f ? OutlineColor.WithAlpha(OutlineColor.A * Color.A) : default;
        list.AddText(Text, Placement.TransformPoint(LocalOffset), height, Color, outline);
    }
}
