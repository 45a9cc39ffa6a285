using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Draws the world layer of a draw list into the letterboxed viewport: opaque primitives (with
/// their outline hulls, at the level of detail their size on screen needs) depth-tested and shaded
/// first, gathered into one instanced draw per mesh; then everything see-through (sprites, rings,
/// lines, faded meshes, particles) back to front without writing depth, all but named sprites from
/// one texture (<see cref="TextureCache.Effects"/>) and as quads, so the stream reaches the driver
/// in few draws; world text over them; then the additive light of glows and additive particles.
/// Meshes, sprites and particles wholly outside the camera's view are left out. Still scenery may
/// come from its kept picture (<see cref="SceneryCache"/>), units small on screen from theirs
/// (<see cref="UnitPictures"/>).
/// </summary>
internal sealed class WorldPass
{
    private readonly PrimitiveMeshes _meshes;
    private readonly SeeThroughMeshes _seeThrough;
    private readonly TextureCache _textures;
    private readonly TextRenderer _text;
    private readonly MeshBatches _batches;
    private readonly UnitPictures _pictures;
    private readonly SceneryCache _scenery;
    private bool _sceneryReady, _sceneryShown;
    private DrawList? _prepared;
    private long _preparedFrame = -1;
    private int _pictureTriangles;
    private readonly List<(float Depth, int Index)> _sorted = new();
    private readonly List<int> _additive = new();
    private readonly List<int> _texts = new();
    private readonly uint _effects;

    // This frame's camera, in Raylib space.
    private Vector3 _eye, _forward, _right, _up;
    private CameraView _view;
    private ViewVolume _volume;
    private float _viewportHeight;
    private Func<WorldItem, bool>? _shows;

    public WorldPass(PrimitiveMeshes meshes, MeshBatches batches, TextureCache textures, TextRenderer text, UnitPictures pictures, SceneryCache scenery)
    {
        _batches = batches;
        _pictures = pictures;
        _scenery = scenery;
        _meshes = meshes;
        _textures = textures;
        _text = text;
        _effects = textures.Effects.Id;
        _seeThrough = new SeeThroughMeshes(_effects, TextureCache.White.U, TextureCache.White.V);
    }

    /// <summary>Triangles the last <see cref="Draw"/> handed to the driver, those it culls included.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Draws <paramref name="list"/>'s world items, if it has a camera, into <paramref name="box"/>;
    /// only those <paramref name="shows"/> accepts, when it is given (the rest lie outside the part
    /// of the window being drawn).
    /// </summary>
    public void Draw(DrawList list, Letterbox box, int renderHeight, Func<WorldItem, bool>? shows = null)
    {
        Triangles = 0;
        _shows = shows;
        // Pictures worked out for another list (or none) stand for nothing here.
        _sceneryShown = false;
        if (!ReferenceEquals(list, _prepared) || list.Frame != _preparedFrame) _pictures.Forget();
        else (Triangles, _sceneryShown) = (_pictureTriangles, _sceneryReady);
        _prepared = null;
        if (list.Camera is not { } view || list.World.Count == 0) return;
        Begin(view, box, renderHeight);
        try
        {
            if (_sceneryShown) _scenery.Show(box, renderHeight);
            DrawOpaque(list.World);
            DrawSeeThrough(list.World);
        }
        finally { End(); }
    }

    /// <summary>
    /// Before anything of the frame is drawn: works out which picture groups of
    /// <paramref name="list"/> show as pictures in <paramref name="box"/> and draws their new
    /// pictures (see <see cref="UnitPictures"/>), and whether the still scenery shows from its
    /// picture, drawing that anew if need be (see <see cref="SceneryCache"/>); <see cref="Draw"/>
    /// of the same list shows them.
    /// </summary>
    public void Prepare(DrawList list, Letterbox box)
    {
        _pictureTriangles = 0;
        _sceneryReady = false;
        _prepared = list;
        _preparedFrame = list.Frame;
        if (list.Camera is not { } view)
        {
            _pictures.Forget();
            return;
        }
        Look(view, box);
        _pictureTriangles = _pictures.Prepare(list, this, _batches);
        _sceneryReady = _scenery.Prepare(list, view, box, _drawScenery ??= DrawScenery);
    }

    private Action<List<WorldItem>>? _drawScenery;

    // Into the scenery's picture, its framebuffer and viewport set: the parts it holds, as a frame draws them.
    private void DrawScenery(List<WorldItem> items)
    {
        SetCamera(_view);
        for (int i = 0; i < items.Count; i++)
            if (SceneryCache.Holds(items[i])) DrawMesh((MeshItem)items[i], batched: true);
        _pictureTriangles += _batches.Draw();
        ResetCamera();
        Rlgl.DisableDepthTest();
    }

    /// <summary>The pictures shown, new pictures drawn and picture groups drawn part by part in the last frame.</summary>
    public (int Shown, int New, int Parts) Pictures => _pictures.Counts;

    // This frame's camera, worked out without touching the driver.
    private void Look(CameraView view, Letterbox box)
    {
        _view = view;
        _volume = new ViewVolume(view);
        _viewportHeight = box.Height;
        _eye = RaylibSpace.Point(view.Position);
        _forward = Vector3.Normalize(RaylibSpace.Point(view.Target) - _eye);
        var up = new Vector3(view.Up.X, view.Up.Y, -view.Up.Z);
        _right = Vector3.Normalize(Vector3.Cross(_forward, up));
        _up = Vector3.Cross(_right, _forward);
    }

    private void Begin(CameraView view, Letterbox box, int renderHeight)
    {
        Look(view, box);
        Rlgl.DrawRenderBatchActive();
        // OpenGL counts viewport rows from the bottom of the window.
        Rlgl.Viewport(box.X, renderHeight - box.Y - box.Height, box.Width, box.Height);
        SetCamera(view);
    }

    /// <summary>rlgl's projection and view for the camera, depth testing on.</summary>
    private static void SetCamera(CameraView view)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.Projection(view));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.View(view));
        Rlgl.EnableDepthTest();
    }

    private static void ResetCamera()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void End()
    {
        ResetCamera();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        Rlgl.DisableDepthTest();
    }

    private void DrawOpaque(List<WorldItem> items)
    {
        _sorted.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            if (_shows is { } shows && !shows(items[i])) continue;
            if (items[i] is MeshItem { Color.A: >= 0.999f } mesh && mesh.Shape != MeshShape.Ring)
            {
                if (!_pictures.Covers(mesh.Group) && !(_sceneryShown && SceneryCache.Holds(mesh))) DrawMesh(mesh, batched: true);
            }
            else if (items[i] is BillboardItem b && IsOpaque(b) && Seen(b)) _sorted.Add((Depth(b.Position), i));
        }
        Triangles += _batches.Draw();
        Triangles += _pictures.DrawShown(_forward, _view);
        if (_sorted.Count == 0) return;
        // Sprites without see-through pixels write depth like solids; nearest first, so hidden
        // pixels are rejected before they are shaded.
        _sorted.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index));
        Rlgl.DisableBackfaceCulling();
        foreach (var (_, i) in _sorted) DrawBillboard((BillboardItem)items[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private bool IsOpaque(BillboardItem b)
    {
        if (b.Color.A < 0.999f) return false;
        return !_textures.TryGet(b.Sprite, out _, out bool opaque) || opaque;
    }

    private void DrawSeeThrough(List<WorldItem> items)
    {
        _sorted.Clear();
        _additive.Clear();
        _texts.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            if (_shows is { } shows && !shows(items[i])) continue;
            switch (items[i])
            {
                case MeshItem m when m.Color.A >= 0.999f && m.Shape != MeshShape.Ring || _pictures.Covers(m.Group): continue;
                case BillboardItem b when IsOpaque(b) || !Seen(b): continue;
                case ParticleItem p when !_volume.Sees(p.Position, p.Size * 0.5f * MathF.Sqrt(2f)): continue;
                case ParticleItem { Additive: true }: _additive.Add(i); continue;
                case LineItem { Glow: true }: _additive.Add(i); break;
                // Over the rest, in scene order: a label read through smoke and sparks.
                case WorldTextItem: _texts.Add(i); continue;
            }
            _sorted.Add((Depth(PositionOf(items[i])), i));
        }
        if (_sorted.Count == 0 && _additive.Count == 0 && _texts.Count == 0) return;
        // Farthest first; ties keep scene order.
        _sorted.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Index.CompareTo(b.Index));

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var (_, i) in _sorted)
        {
            switch (items[i])
            {
                case BillboardItem b: DrawBillboard(b); break;
                case ParticleItem p: DrawParticle(p); break;
                case LineItem l: DrawLineCore(l); break;
                case MeshItem { Shape: MeshShape.Ring } r: Triangles += DrawRing(r); break;
                case MeshItem m: DrawMesh(m, batched: false); break;
            }
        }
        foreach (var i in _texts) DrawText((WorldTextItem)items[i]);
        if (_additive.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Additive);
        foreach (var i in _additive)
        {
            if (items[i] is ParticleItem p) DrawParticle(p);
            else if (items[i] is LineItem l) DrawLineGlow(l);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private bool Seen(BillboardItem b) => _volume.Sees(b.Position, 0.5f * b.Size.Length());

    private static Vector3 PositionOf(WorldItem item) => item switch
    {
        BillboardItem b => b.Position,
        ParticleItem p => p.Position,
        LineItem l => (l.Start + l.End) * 0.5f,
        MeshItem m => m.World.Translation,
        _ => Vector3.Zero,
    };

    private float Depth(Vector3 world) => Vector3.Dot(RaylibSpace.Point(world) - _eye, _forward);

    /// <summary>A primitive and its outline hull: queued for <see cref="MeshBatches"/>, or drawn at once (see-through ones, in depth order).</summary>
    private void DrawMesh(MeshItem item, bool batched)
    {
        var w = item.World;
        bool outline = item.Outline > 0f && PrimitiveMeshes.IsSolid(item.Shape);
        if (!_volume.Sees(w.Translation, ViewVolume.BoxRadius(w, outline ? item.Outline : 0f))) return;
        if (batched)
        {
            Queue(item, PixelsPerUnit(w.Translation));
            return;
        }
        if (MeshFor(item, PixelsPerUnit(w.Translation)) is not { } mesh) return;
        if (outline)
        {
            var hull = Hull(w, item.Outline);
            Triangles += _seeThrough.Draw(mesh, RaylibSpace.ModelRows(hull), Rgba.Of(item.OutlineColor), hull: true, _eye, _forward, _view.Orthographic);
        }
        Triangles += _seeThrough.Draw(mesh, RaylibSpace.ModelRows(w), Rgba.Of(item.Color), hull: false, _eye, _forward, _view.Orthographic);
    }

    /// <summary>Queues an opaque primitive and its hull for <see cref="MeshBatches"/>, at the detail its size at <paramref name="pixelsPerUnit"/> needs.</summary>
    internal void Queue(MeshItem item, float pixelsPerUnit)
    {
        if (MeshFor(item, pixelsPerUnit) is not { } mesh) return;
        var w = item.World;
        bool flip = w.GetDeterminant() < 0f;
        if (item.Outline > 0f && PrimitiveMeshes.IsSolid(item.Shape))
            _batches.Add(mesh, RaylibSpace.ModelRows(Hull(w, item.Outline)), Rgba.Of(item.OutlineColor), outline: true, flip);
        _batches.Add(mesh, RaylibSpace.ModelRows(w), Rgba.Of(item.Color), outline: false, flip);
    }

    private Mesh? MeshFor(MeshItem item, float pixelsPerUnit) => _meshes.MeshOf(item.Shape, LevelAt(item, pixelsPerUnit));

    // The hull is the outline the eye sees, so its size picks the detail of both.
    private static int LevelAt(MeshItem item, float pixelsPerUnit)
    {
        bool outline = item.Outline > 0f && PrimitiveMeshes.IsSolid(item.Shape);
        float radius = PrimitiveMeshes.RoundRadius(item.Shape, item.World) + (outline ? item.Outline : 0f);
        return PrimitiveMeshes.LevelFor(radius * pixelsPerUnit);
    }

    /// <summary>The level of detail a part is drawn at where it stands this frame.</summary>
    internal int LevelOf(MeshItem item) => LevelAt(item, PixelsPerUnit(item.World.Translation));

    /// <summary>The outline hull of a shape placed by <paramref name="w"/>: grown by the thickness on every side, measured in world units along each axis.</summary>
    private static Matrix4x4 Hull(in Matrix4x4 w, float thickness)
    {
        float Grow(Vector3 axis) => 1f + 2f * thickness / MathF.Max(1e-4f, axis.Length());
        return Matrix4x4.CreateScale(Grow(new(w.M11, w.M12, w.M13)), Grow(new(w.M21, w.M22, w.M23)), Grow(new(w.M31, w.M32, w.M33))) * w;
    }

    /// <summary>This frame's eye, Raylib's space.</summary>
    internal Vector3 Eye => _eye;

    /// <summary>True unless the sphere (world space) lies wholly outside this frame's view.</summary>
    internal bool Sees(Vector3 centre, float radius) => _volume.Sees(centre, radius);

    /// <summary>Window pixels one world unit covers at that point of the world.</summary>
    internal float PixelsPerUnit(Vector3 world) => _view.Orthographic
        ? _viewportHeight / (2f * MathF.Max(1e-3f, _view.OrthographicHalfHeight))
        : _viewportHeight / (2f * MathF.Tan(_view.FieldOfViewDegrees * MathF.PI / 360f) * MathF.Max(1e-3f, Depth(world)));

    /// <summary>A ring gauge as quads, with rlgl's matrices as they stand; the triangles handed over.</summary>
    internal int DrawRing(MeshItem item)
    {
        const float outer = 0.5f, inner = 0.35f;
        int segments = Math.Max(2, (int)MathF.Ceiling(item.ArcDegrees / 360f * 72f));
        float arc = item.ArcDegrees * MathF.PI / 180f;
        var c = Rgba.Of(item.Color);
        // Corners placed here rather than through rlgl's matrix stack, which would end the run of quads.
        var model = RaylibSpace.LocalRows(item.World);
        Rlgl.SetTexture(_effects);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(TextureCache.White.U, TextureCache.White.V);
        for (int s = 0; s < segments; s++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            float a0 = arc * s / segments, a1 = arc * (s + 1) / segments;
            // Clockwise from +z seen from above: (sin, cos) in the game's x and z.
            var o0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var o1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            Corner(o0 * outer);
            Corner(o1 * outer);
            Corner(o1 * inner);
            Corner(o0 * inner);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return 2 * segments;

        void Corner(Vector3 local)
        {
            var p = Vector3.Transform(local, model);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private void DrawBillboard(BillboardItem item)
    {
        if (_textures.TryGet(item.Sprite, out var texture))
        {
            // The world's sprites change size with the camera: always through their mipmaps.
            _textures.FitFilter(texture, 0f);
            Quad(texture.Id, Whole(item.FlipX, item.FlipY), RaylibSpace.Point(item.Position), item.Size, item.RotationDegrees, Rgba.Of(item.Color));
        }
        else
            Quad(_effects, Plain, RaylibSpace.Point(item.Position), item.Size, item.RotationDegrees, new RlColor(255, 0, 255, 255));
    }

    private void DrawParticle(ParticleItem item)
    {
        uint texture = _effects;
        var uv = TextureCache.SoftDisc;
        if (item.Sprite is { } name)
        {
            bool found = _textures.TryGet(name, out var t);
            if (found)
            {
                _textures.FitFilter(t, 0f);
                (texture, uv) = (t.Id, Whole(false, false));
            }
            else uv = Plain;
        }
        Quad(texture, uv, RaylibSpace.Point(item.Position), new Vector2(item.Size), 0f, Rgba.Of(item.Color));
    }

    /// <summary>A whole texture, optionally mirrored: u0, v0, u1, v1.</summary>
    private static (float, float, float, float) Whole(bool flipX, bool flipY) => (flipX ? 1f : 0f, flipY ? 1f : 0f, flipX ? 0f : 1f, flipY ? 0f : 1f);

    /// <summary>The white point of the effects texture on every corner: flat colour.</summary>
    private static readonly (float, float, float, float) Plain = (TextureCache.White.U, TextureCache.White.V, TextureCache.White.U, TextureCache.White.V);

    private void DrawText(WorldTextItem item)
    {
        _text.DrawWorld(item, RaylibSpace.Point(item.Position), _right, _up, PixelsPerUnit(item.Position));
    }

    private void DrawLineCore(LineItem item)
    {
        var color = item.Glow ? Color.Lerp(item.Color, Color.White, 0.45f) : item.Color;
        Ribbon(item.Start, item.End, item.Width, Rgba.Of(color), TextureCache.White.U, TextureCache.White.V, TextureCache.White.V);
    }

    private void DrawLineGlow(LineItem item) =>
        Ribbon(item.Start, item.End, item.Width * 4f, Rgba.Of(item.Color.WithAlpha(item.Color.A * 0.8f)), TextureCache.GlowStrip.U, TextureCache.GlowStrip.V0, TextureCache.GlowStrip.V1);

    // A flat strip between two points, turned about its own axis to face the eye: the effects
    // texture read down column u, from v0 on one long edge to v1 on the other.
    private void Ribbon(Vector3 startWorld, Vector3 endWorld, float width, RlColor color, float u, float v0, float v1)
    {
        var a = RaylibSpace.Point(startWorld);
        var b = RaylibSpace.Point(endWorld);
        var along = b - a;
        if (along.LengthSquared() < 1e-12f) return;
        var side = Vector3.Cross(along, _eye - (a + b) * 0.5f);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, _up);
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side) * (width * 0.5f);
        Triangles += 2;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_effects);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a + side, u, v0);
        Vertex(a - side, u, v1);
        Vertex(b - side, u, v1);
        Vertex(b + side, u, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Quad(uint texture, (float U0, float V0, float U1, float V1) uv, Vector3 centre, Vector2 size, float rotationDegrees, RlColor color)
    {
        var right = _right;
        var up = _up;
        if (rotationDegrees != 0f)
        {
            float r = rotationDegrees * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
            (right, up) = (_right * cos + _up * sin, _up * cos - _right * sin);
        }
        right *= size.X * 0.5f;
        up *= size.Y * 0.5f;
        var (u0, v0, u1, v1) = uv;
        Triangles += 2;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(centre - right + up, u0, v0);
        Vertex(centre - right - up, u0, v1);
        Vertex(centre + right - up, u1, v1);
        Vertex(centre + right + up, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    internal static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
