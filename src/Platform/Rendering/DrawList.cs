using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// What one frame draws, in three layers: the world seen through the main camera, the UI in the
/// 640 × 1136 reference space (origin top left, y down), and the developer overlay in the same
/// space. The host renders it; tests read it.
/// </summary>
public sealed class DrawList
{
    public const float ReferenceWidth = 640f;
    public const float ReferenceHeight = 1136f;

    /// <summary>The camera the world is seen through this frame, or null when no camera is active.</summary>
    public CameraView? Camera { get; set; }

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>A picture to cover the whole window behind everything (see <see cref="UiBackdrop"/>), or null.</summary>
    public (string Sprite, Color Tint)? Backdrop { get; set; }

    public List<WorldItem> World { get; } = new();
    public List<UiItem> Ui { get; } = new();
    public List<UiItem> Overlay { get; } = new();

    public int Count => World.Count + Ui.Count + Overlay.Count;

    internal void Clear()
    {
        Camera = null;
        Backdrop = null;
        World.Clear();
        Ui.Clear();
        Overlay.Clear();
    }
}

/// <summary>How the world camera looks this frame (world space, left-handed, y up).</summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, bool Orthographic, float FieldOfViewDegrees, float OrthographicHalfHeight, float Near, float Far,
    float Aspect = DrawList.ReferenceWidth / DrawList.ReferenceHeight)
{
    /// <summary>Where the view lands in reference space: centred on the portrait column, <see cref="Aspect"/> wide.</summary>
    public RectF ReferenceArea
    {
        get
        {
            float width = Aspect * DrawList.ReferenceHeight;
            return new RectF((DrawList.ReferenceWidth - width) / 2f, 0f, width, DrawList.ReferenceHeight);
        }
    }
}

/// <summary>
/// Primitive shapes the host can draw; a unit's look is built from several. Every shape fits the
/// unit box centred on its origin: <see cref="Cube"/> 1 × 1 × 1; <see cref="Sphere"/> diameter 1;
/// <see cref="Cylinder"/>, <see cref="Cone"/> (apex up) and <see cref="Capsule"/> stand along y,
/// 1 high (the capsule 0.5 wide); <see cref="Plane"/> lies in the xz plane facing +y;
/// <see cref="Quad"/> stands in the xy plane facing −z (the default camera); <see cref="Ring"/> is a
/// flat gauge ring in the xz plane (outer diameter 1, inner 0.7) drawn over its arc.
/// </summary>
public enum MeshShape { Cube, Sphere, Cylinder, Cone, Capsule, Plane, Quad, Ring }

public abstract record WorldItem;

/// <summary>
/// A lit primitive with a world matrix (row-vector convention) and an optional outline
/// <paramref name="Outline"/> world units thick. <paramref name="ArcDegrees"/> is the drawn arc of a
/// <see cref="MeshShape.Ring"/>, clockwise from +z seen from above (360 a full ring).
/// </summary>
public sealed record MeshItem(MeshShape Shape, Matrix4x4 World, Color Color, float Outline = 0f, Color OutlineColor = default,
    float ArcDegrees = 360f) : WorldItem;

/// <summary>A camera-facing sprite: centre in world space, size in world units, optionally mirrored.</summary>
public sealed record BillboardItem(string Sprite, Vector3 Position, Vector2 Size, Color Color, float RotationDegrees = 0f,
    bool FlipX = false, bool FlipY = false) : WorldItem;

/// <summary>A line with a width in world units; glowing lines get a soft halo.</summary>
public sealed record LineItem(Vector3 Start, Vector3 End, float Width, Color Color, bool Glow = false) : WorldItem;

/// <summary>
/// One particle of a particle effect: a camera-facing soft disc (or the named sprite) of
/// <paramref name="Size"/> world units; additive particles brighten what lies behind them.
/// </summary>
public sealed record ParticleItem(Vector3 Position, float Size, Color Color, string? Sprite = null, bool Additive = false) : WorldItem;

/// <summary>Text standing in the world, facing the camera; height in world units.</summary>
public sealed record WorldTextItem(string Text, Vector3 Position, float Height, Color Color, Color OutlineColor = default) : WorldItem;

/// <summary>How a sprite's fill amount cuts it.</summary>
public enum FillMode { None, Horizontal, Vertical, Radial }

public enum TextAlign { Left, Center, Right }

public abstract record UiItem;

/// <summary>
/// A sprite (or a flat rectangle when <paramref name="Sprite"/> is null) in reference space. The rect is
/// before rotation; rotation turns it about <paramref name="Pivot"/> (0..1 within the rect).
/// </summary>
public sealed record UiQuadItem(RectF Rect, string? Sprite, Color Color, float Fill = 1f, FillMode FillMode = FillMode.None,
    float RotationDegrees = 0f, Vector2 Pivot = default, float CornerRadius = 0f) : UiItem
{
    /// <summary>Mirror the sprite left to right within its rect.</summary>
    public bool FlipX { get; init; }

    /// <summary>Mirror the sprite top to bottom within its rect.</summary>
    public bool FlipY { get; init; }
}

/// <summary>Text in reference space; <paramref name="FontSize"/> in reference units.</summary>
public sealed record UiTextItem(RectF Rect, string Text, float FontSize, Color Color, TextAlign Align = TextAlign.Center,
    bool Wrap = false, Color OutlineColor = default, float RotationDegrees = 0f) : UiItem
{
    /// <summary>When set, a line wider than the rect shrinks down to this share of the size, then is cut (<see cref="TextFit"/>).</summary>
    public float? FitScale { get; init; }
}

/// <summary>Limits the following items to a rectangle until the matching <see cref="UiClipPop"/>.</summary>
public sealed record UiClipPush(RectF Rect) : UiItem;
public sealed record UiClipPop() : UiItem;

/// <summary>An axis-aligned rectangle: left, top, width, height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
    public static RectF FromCenter(Vector2 c, Vector2 size) => new(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y);
}
