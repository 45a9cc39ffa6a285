using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// What one frame draws, in three layers: the world seen through the main camera, the UI in the
/// 640 × 1136 reference space (origin top left, y down), and the developer overlay in the same
/// space. The host renders it; tests read it.
/// </summary>
/// <remarks>
/// The world items the scene's renderers add (through <see cref="AddMesh"/> and its siblings) are
/// recycled: an item keeps its values through the next frame, so the host can compare a frame with
/// the one before, and is filled anew for the frame after that. Whoever keeps an item longer keeps a
/// copy (<c>item with { }</c>). A battle draws thousands of items a frame; made new each frame they
/// were most of what a frame allocated.
/// </remarks>
public sealed class DrawList
{
    private readonly Recycled<MeshItem> _meshes = new();
    private readonly Recycled<ParticleItem> _particles = new();
    private readonly Recycled<LineItem> _lines = new();
    private readonly Recycled<BillboardItem> _billboards = new();
    private readonly Recycled<WorldTextItem> _texts = new();

    public const float ReferenceWidth = 640f;
    public const float ReferenceHeight = 1136f;

    /// <summary>The camera the world is seen through this frame, or null when no camera is active.</summary>
    public CameraView? Camera { get; set; }

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>A picture to cover the whole window behind everything (see <see cref="UiBackdrop"/>), or null.</summary>
    public (string Sprite, Color Tint)? Backdrop { get; set; }

    /// <summary>
    /// The see-through veil to lay beside the portrait column in a window wider than the game, over
    /// the world or the backdrop there: the open popups' veils that cover the whole column, one over
    /// the other; null when none is up.
    /// </summary>
    public Color? SideShade { get; set; }

    public List<WorldItem> World { get; } = new();

    /// <summary>
    /// The groups of parts that may be drawn as one picture this frame (see <see cref="PictureGroup"/>);
    /// a <see cref="MeshItem.Group"/> is an index into it.
    /// </summary>
    public List<PictureGroupItem> Groups { get; } = new();
    public List<UiItem> Ui { get; } = new();
    public List<UiItem> Overlay { get; } = new();

    public int Count => World.Count + Ui.Count + Overlay.Count;

    /// <summary>How many times the list has been emptied for a new frame: two lists of the same number hold the same items.</summary>
    public long Frame { get; private set; }

    /// <summary>Adds a primitive to the world (see <see cref="MeshItem"/>).</summary>
    public MeshItem AddMesh(MeshShape shape, in Matrix4x4 world, Color color, float outline = 0f, Color outlineColor = default, float arcDegrees = 360f,
        int group = -1, bool scenery = false)
    {
        var item = (_meshes.Next() ?? _meshes.Keep(new MeshItem(shape, world, color))).Set(shape, world, color, outline, outlineColor, arcDegrees, group, scenery);
        World.Add(item);
        return item;
    }

    /// <summary>Adds a particle to the world (see <see cref="ParticleItem"/>).</summary>
    public ParticleItem AddParticle(Vector3 position, float size, Color color, string? sprite = null, bool additive = false)
    {
        var item = _particles.Next()?.Set(position, size, color, sprite, additive) ?? _particles.Keep(new ParticleItem(position, size, color, sprite, additive));
        World.Add(item);
        return item;
    }

    /// <summary>Adds a line to the world (see <see cref="LineItem"/>).</summary>
    public LineItem AddLine(Vector3 start, Vector3 end, float width, Color color, bool glow = false)
    {
        var item = _lines.Next()?.Set(start, end, width, color, glow) ?? _lines.Keep(new LineItem(start, end, width, color, glow));
        World.Add(item);
        return item;
    }

    /// <summary>Adds a camera-facing sprite to the world (see <see cref="BillboardItem"/>).</summary>
    public BillboardItem AddBillboard(string sprite, Vector3 position, Vector2 size, Color color, float rotationDegrees = 0f, bool flipX = false, bool flipY = false)
    {
        var item = _billboards.Next()?.Set(sprite, position, size, color, rotationDegrees, flipX, flipY)
            ?? _billboards.Keep(new BillboardItem(sprite, position, size, color, rotationDegrees, flipX, flipY));
        World.Add(item);
        return item;
    }

    /// <summary>Adds text standing in the world (see <see cref="WorldTextItem"/>).</summary>
    public WorldTextItem AddText(string text, Vector3 position, float height, Color color, Color outlineColor = default)
    {
        var item = _texts.Next()?.Set(text, position, height, color, outlineColor) ?? _texts.Keep(new WorldTextItem(text, position, height, color, outlineColor));
        World.Add(item);
        return item;
    }

    /// <summary>Opens a group of parts drawn as one picture: its number for <see cref="AddMesh"/>.</summary>
    public int AddGroup(Vector3 anchor, float height)
    {
        Groups.Add(new PictureGroupItem(anchor, height));
        return Groups.Count - 1;
    }

    internal void Clear()
    {
        Frame++;
        Groups.Clear();
        _meshes.NextFrame();
        _particles.NextFrame();
        _lines.NextFrame();
        _billboards.NextFrame();
        _texts.NextFrame();
        Camera = null;
        Backdrop = null;
        SideShade = null;
        World.Clear();
        Ui.Clear();
        Overlay.Clear();
    }

    /// <summary>Lets a world renderer add its items here: one delegate for every frame's pass.</summary>
    internal Action<IWorldRenderer> AddFrom => _addFrom ??= r => r.Render(this);

    private Action<IWorldRenderer>? _addFrom;
}

/// <summary>
/// Items of one kind in two sets that take turns, a frame each: a frame fills again the items of
/// the frame before last, so those of the last frame stay as they were while this one is built.
/// </summary>
internal sealed class Recycled<T> where T : class
{
    private readonly List<T>[] _sets = [new(), new()];
    private int _set, _used;

    /// <summary>Starts a frame with the other set.</summary>
    public void NextFrame()
    {
        _set ^= 1;
        _used = 0;
    }

    /// <summary>An item of this frame's set to fill anew, or null when every one is in use.</summary>
    public T? Next() => _used < _sets[_set].Count ? _sets[_set][_used++] : null;

    /// <summary>Adds a new item to this frame's set.</summary>
    public T Keep(T item)
    {
        _sets[_set].Add(item);
        _used++;
        return item;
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
    float ArcDegrees = 360f) : WorldItem
{
    public MeshShape Shape { get; private set; } = Shape;
    public Matrix4x4 World { get; private set; } = World;
    public Color Color { get; private set; } = Color;
    public float Outline { get; private set; } = Outline;
    public Color OutlineColor { get; private set; } = OutlineColor;
    public float ArcDegrees { get; private set; } = ArcDegrees;

    /// <summary>The picture group (an index into <see cref="DrawList.Groups"/>) the part belongs to this frame, or −1.</summary>
    public int Group { get; private set; } = -1;

    /// <summary>Part of the still scenery (see <see cref="ModelRenderer.Scenery"/>).</summary>
    public bool Scenery { get; private set; }

    internal MeshItem Set(MeshShape shape, in Matrix4x4 world, Color color, float outline, Color outlineColor, float arcDegrees, int group, bool scenery)
    {
        (Shape, World, Color, Outline, OutlineColor, ArcDegrees, Group, Scenery) = (shape, world, color, outline, outlineColor, arcDegrees, group, scenery);
        return this;
    }
}

/// <summary>
/// A group of parts that may be drawn as one picture: where it stands (its feet, world space) and
/// how tall, in world units.
/// </summary>
public readonly record struct PictureGroupItem(Vector3 Anchor, float Height);

/// <summary>A camera-facing sprite: centre in world space, size in world units, optionally mirrored.</summary>
public sealed record BillboardItem(string Sprite, Vector3 Position, Vector2 Size, Color Color, float RotationDegrees = 0f,
    bool FlipX = false, bool FlipY = false) : WorldItem
{
    public string Sprite { get; private set; } = Sprite;
    public Vector3 Position { get; private set; } = Position;
    public Vector2 Size { get; private set; } = Size;
    public Color Color { get; private set; } = Color;
    public float RotationDegrees { get; private set; } = RotationDegrees;
    public bool FlipX { get; private set; } = FlipX;
    public bool FlipY { get; private set; } = FlipY;

    internal BillboardItem Set(string sprite, Vector3 position, Vector2 size, Color color, float rotationDegrees, bool flipX, bool flipY)
    {
        (Sprite, Position, Size, Color, RotationDegrees, FlipX, FlipY) = (sprite, position, size, color, rotationDegrees, flipX, flipY);
        return this;
    }
}

/// <summary>A line with a width in world units; glowing lines get a soft halo.</summary>
public sealed record LineItem(Vector3 Start, Vector3 End, float Width, Color Color, bool Glow = false) : WorldItem
{
    public Vector3 Start { get; private set; } = Start;
    public Vector3 End { get; private set; } = End;
    public float Width { get; private set; } = Width;
    public Color Color { get; private set; } = Color;
    public bool Glow { get; private set; } = Glow;

    internal LineItem Set(Vector3 start, Vector3 end, float width, Color color, bool glow)
    {
        (Start, End, Width, Color, Glow) = (start, end, width, color, glow);
        return this;
    }
}

/// <summary>
/// One particle of a particle effect: a camera-facing soft disc (or the named sprite) of
/// <paramref name="Size"/> world units; additive particles brighten what lies behind them.
/// </summary>
public sealed record ParticleItem(Vector3 Position, float Size, Color Color, string? Sprite = null, bool Additive = false) : WorldItem
{
    public Vector3 Position { get; private set; } = Position;
    public float Size { get; private set; } = Size;
    public Color Color { get; private set; } = Color;
    public string? Sprite { get; private set; } = Sprite;
    public bool Additive { get; private set; } = Additive;

    internal ParticleItem Set(Vector3 position, float size, Color color, string? sprite, bool additive)
    {
        (Position, Size, Color, Sprite, Additive) = (position, size, color, sprite, additive);
        return this;
    }
}

/// <summary>Text standing in the world, facing the camera; height in world units.</summary>
public sealed record WorldTextItem(string Text, Vector3 Position, float Height, Color Color, Color OutlineColor = default) : WorldItem
{
    public string Text { get; private set; } = Text;
    public Vector3 Position { get; private set; } = Position;
    public float Height { get; private set; } = Height;
    public Color Color { get; private set; } = Color;
    public Color OutlineColor { get; private set; } = OutlineColor;

    internal WorldTextItem Set(string text, Vector3 position, float height, Color color, Color outlineColor)
    {
        (Text, Position, Height, Color, OutlineColor) = (text, position, height, color, outlineColor);
        return this;
    }
}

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
