/*
 * Measures how fast recorded frames draw through direct Raylib and rlgl calls, returning frames
 * per second, average triangles and CPU milliseconds per frame. Run opens the window, builds a
 * RawReplay, loads the font, and turns the recorded frames into Prepared objects holding arrays of
 * Command; its loop then passes these to Draw in turn. The letterbox and the font must be set
 * before Prepare, because placement and text measuring read them. Commands keep texture handles
 * and native string pointers owned by the RawReplay, so they are usable only until Dispose, which
 * must run while the window is still open.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using LaneSiege.Bench.Window;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Letterbox = LaneSiege.Platform.Raylib.Letterbox;

namespace LaneSiege.Bench.Scene;

/// <summary>
/// The battle scene's recorded frames drawn again by plain Raylib calls in a window of the same
/// size, unthrottled, with no game runtime: mesh parts (and their outline hulls) at a level of
/// detail picked by their size on screen, as one <c>DrawMeshInstanced</c> per mesh and facing (each
/// copy's colour rides in its matrix's unused bottom row), opaque ones first and faded ones after,
/// sprites through <c>DrawBillboardPro</c>, every particle of one texture in one run of rlgl quads,
/// lines and rings as rlgl geometry, labels through <c>DrawTextEx</c> from one font atlas holding
/// every character the frames show, UI quads through <c>DrawTexturePro</c> and the rectangle calls,
/// clips as scissors. What the host works out each
/// frame (the depth order, matrices, where each label's lines go, texture look-ups) is worked out
/// here once, before the loop, so the loop is the drawing alone: the yardstick the scene's frame is
/// held to.
/// </summary>
internal sealed unsafe class RawReplay : IDisposable
{
    /// <summary>The size the one font atlas is rasterised at; smaller text is drawn from its mipmaps.</summary>
    private const int AtlasPixels = 48;

    private readonly RawShapes _shapes;
    private readonly SpriteCatalog _catalog;
    /// <summary>
    /// A null value records that a name could not be loaded, so a failed look-up is remembered and
    /// not tried again.
    /// </summary>
    private readonly Dictionary<string, (Texture2D Texture, bool Opaque)?> _textures = new(StringComparer.Ordinal);
    private Font _font;
    /// <summary>
    /// Native UTF-8 copies of the texts, one per distinct string. Prepared commands hold these raw
    /// pointers, so the memory has to live until Dispose.
    /// </summary>
    private readonly Dictionary<string, nint> _strings = new(StringComparer.Ordinal);
    private readonly string? _fontFile;
    private readonly Texture2D _softDisc;
    private readonly Texture2D _glowStrip;
    /// <summary>
    /// Read by a field initialiser, so an instance can only be created after InitWindow has set up
    /// rlgl.
    /// </summary>
    private readonly uint _white = Rlgl.GetTextureIdDefault();
    /// <summary>
    /// The viewport in window pixels, fitted once in Run. UI rectangles, clips, text sizes and
    /// size-on-screen sums are baked from it, so changing it later would not move commands already
    /// prepared.
    /// </summary>
    private Letterbox _box;
    private ReplaySide _side;
    /// <summary>
    /// Set by Draw before the world commands run; billboards and world texts read it from here
    /// instead of holding a camera each.
    /// </summary>
    private Camera3D _camera;

    /// <summary>
    /// Uploads textures, so the window must already be open.
    /// </summary>
    private RawReplay(SpriteCatalog catalog)
    {
        _catalog = catalog;
        _shapes = new RawShapes();
        // The game's own shipped font, so both sides rasterise the same glyphs.
        _fontFile = File.Exists(RaylibHostOptions.DefaultFontFile) ? RaylibHostOptions.DefaultFontFile : null;
        // Alpha falls from the centre of the disc to its rim along a smoothstep curve. Halfway
        // out, a is 0.5 and the result is 0.25 * (3 - 1) = 0.5; in the corners the distance
        // exceeds 1, so the clamp gives 0.
        _softDisc = Procedural(64, 64, static (x, y) =>
        {
            float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
            float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return a * a * (3f - 2f * a);
        });
        // Alpha depends on y alone: near 1 in the middle row and near 0 at the top and bottom.
        // Halfway to an edge it is 0.5 to the power 1.6, about 0.33. Ribbon quads run v across
        // their width, so a glow fades towards its two long sides.
        _glowStrip = Procedural(4, 64, static (_, y) => MathF.Pow(Math.Clamp(1f - MathF.Abs((y + 0.5f) / 32f - 1f), 0f, 1f), 1.6f));
    }

    /// <summary>
    /// Opens a window like the host's, prepares <paramref name="frames"/>, then replays them in
    /// turn for <paramref name="seconds"/> after a warm-up; frames per second. A screenshot of
    /// the replayed frame <paramref name="screenshotFrame"/> is written when a path is given.
    /// </summary>
    /// <param name="side">
    /// <see cref="ReplaySide.Sprites"/>: the world as the sprite yardstick, the ground, the two bases
    /// and each unit as three textured quads (its shadow, its picture, a glint), instead of the
    /// recorded world items. <see cref="ReplaySide.SpritesInScene"/>: every recorded world item the
    /// raw side draws but the units' parts, and each unit as those three quads.
    /// </param>
    public static (double Fps, double Triangles, double CpuMs) Run(IReadOnlyList<RecordedFrame> frames, SpriteCatalog sprites, double seconds, string? screenshot = null,
        int screenshotFrame = 24, ReplaySide side = ReplaySide.Raw)
    {
        // Leaves before a window exists. With no frames, the average and the modulo in the loop
        // below would both throw.
        if (frames.Count == 0) return (double.NaN, double.NaN, double.NaN);
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        // Raylib reads these flags while it creates the window, so they must be set before
        // InitWindow.
        RL.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RL.InitWindow(SceneRound.Width, SceneRound.Height, "raw Raylib");
        // Zero removes Raylib's frame cap; with a cap the result would measure the limit instead
        // of the drawing.
        RL.SetTargetFPS(0);
        try
        {
            // Declared inside the try so that it is disposed before the finally block closes the
            // window: unloading textures needs the graphics context.
            using var replay = new RawReplay(sprites) { _side = side };
            replay._box = Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
            // Must precede Prepare, which measures labels with this font and stores it in the text
            // commands.
            replay.LoadFont(frames);
            // ToArray forces the preparation to happen here. A lazy sequence would do that work
            // inside the timed loop.
            var prepared = frames.Select(replay.Prepare).ToArray();
            if (screenshot is not null)
            {
                RL.BeginDrawing();
                // The index is capped at the last frame: with 10 frames, a request for 24 draws
                // index 9.
                replay.Draw(prepared[Math.Min(screenshotFrame, prepared.Length - 1)]);
                // Read back before EndDrawing, while the frame just drawn is still in the back
                // buffer.
                var image = RL.LoadImageFromScreen();
                RL.ExportImage(image, screenshot);
                RL.UnloadImage(image);
                RL.EndDrawing();
            }
            var meter = new FrameMeter(30, seconds);
            int next = 0;
            // The meter ends the loop when its time is up; a request to close the window ends it
            // sooner.
            while (meter.Tick() && !RL.WindowShouldClose())
            {
                RL.BeginDrawing();
                replay.Draw(prepared[next]);
                RL.EndDrawing();
                next = (next + 1) % prepared.Length;
            }
            // The triangle figure is the mean over the prepared frames, each counted once, however
            // often the loop got round to it.
            return (meter.FramesPerSecond, prepared.Average(p => (double)p.Triangles), meter.CpuMsPerFrame);
        }
        finally { RL.CloseWindow(); }
    }

    // ---- the loop: drawing only ----

    private void Draw(Prepared frame)
    {
        // The whole window is cleared to black first, then the viewport alone to the frame's
        // background. Clearing respects the scissor, so the letterbox bars stay black.
        RL.ClearBackground(new RlColor(0, 0, 0, 255));
        RL.BeginScissorMode(_box.X, _box.Y, _box.Width, _box.Height);
        RL.ClearBackground(frame.Background);
        RL.EndScissorMode();
        // This side leaves early and skips the recorded world items. A frame without a camera
        // falls through both world branches and shows its UI only.
        if (frame.Camera is { } spriteCamera && _side == ReplaySide.Sprites)
        {
            DrawSprites(frame, spriteCamera);
            DrawUi(frame.Ui);
            DrawUi(frame.Overlay);
            return;
        }
        if (frame.Camera is { } camera)
        {
            _camera = camera;
            RL.BeginMode3D(camera);
            foreach (var d in frame.Opaque) d.Run(this);
            if (frame.OpaqueSprites.Length > 0)
            {
                Rlgl.DisableBackfaceCulling();
                foreach (var d in frame.OpaqueSprites) d.Run(this);
                // rlgl only queues vertices, and the culling state counts when the queue is drawn.
                // Without this flush the sprites would be drawn after culling is back on.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
            }
            // Whatever is still queued must be drawn while depth writes are on. From here to the
            // matching enable, geometry is tested against the opaque depth but leaves none of its
            // own, so blended items cannot hide one another.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            if (_side == ReplaySide.SpritesInScene) DrawUnitQuads(frame, camera);
            // Runs before culling is disabled, because the instanced draws choose which face to
            // cull to tell bodies from hulls.
            foreach (var d in frame.Faded) d.Run(this);
            // Ribbons, rings and billboards are single flat surfaces whose winding depends on how
            // they lie to the camera, so they are drawn from both sides.
            Rlgl.DisableBackfaceCulling();
            foreach (var d in frame.SeeThrough) d.Run(this);
            foreach (var d in frame.Particles) d.Run(this);
            if (frame.Additive.Length > 0)
            {
                Rlgl.DrawRenderBatchActive();
                RL.BeginBlendMode(BlendMode.Additive);
                // Comes after the ordinary blended items, so the light is added on top of them.
                foreach (var d in frame.Additive) d.Run(this);
                RL.EndBlendMode();
            }
            // Draws the queue before depth writes and culling are restored, for the same reason as
            // the flushes above.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            RL.EndMode3D();
            // Drawn in screen space once the 3D mode has ended, so world geometry does not cover
            // these texts.
            foreach (var d in frame.WorldTexts) d.Run(this);
        }
        DrawUi(frame.Ui);
        DrawUi(frame.Overlay);
    }

    /// <summary>The sprite yardstick's world: what a plain Raylib program drawing the units as pictures would draw.</summary>
    private void DrawSprites(Prepared frame, Camera3D camera)
    {
        RL.BeginMode3D(camera);
        RL.DrawPlane(new Vector3(0f, 0f, 0f), new Vector2(40f, 6f), new RlColor(120, 200, 90, 255));
        // The cube is 2.4 high and placed by its centre, so raising it by 1.2 rests its underside
        // on the base's point.
        foreach (var b in frame.Bases) RL.DrawCube(RawShapes.Point(b) + new Vector3(0f, 1.2f, 0f), 1.6f, 2.4f, 1.6f, new RlColor(90, 110, 200, 255));
        Rlgl.DisableDepthMask();
        DrawUnitQuads(frame, camera);
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
    }

    /// <summary>Each unit as three textured quads: its shadow, its picture and a glint (depth writes off).</summary>
    private void DrawUnitQuads(Prepared frame, Camera3D camera)
    {
        var up = camera.Up;
        foreach (var u in frame.Units)
        {
            var at = RawShapes.Point(u.Position);
            var tint = u.Enemy ? new RlColor(255, 190, 170, 255) : RlColor.White;
            // A dictionary look-up once the picture is known; the first use of a name loads and
            // uploads it.
            var picture = Texture(u.Picture).Texture;
            // The origin is half the size, which centres the quad on its point: 0.9 by 0.3 goes
            // with 0.45 by 0.15. The three quads of a unit rely on this drawing order, since depth
            // writes are off.
            RL.DrawBillboardPro(camera, _softDisc, new Rectangle(0, 0, _softDisc.Width, _softDisc.Height), at + new Vector3(0f, 0.05f, 0f), up,
                new Vector2(0.9f, 0.3f), new Vector2(0.45f, 0.15f), 0f, new RlColor(0, 0, 0, 90));
            // A negative source width makes Raylib mirror the picture, so enemies face the other
            // way without needing a second texture.
            RL.DrawBillboardPro(camera, picture, new Rectangle(0, 0, picture.Width * (u.Enemy ? -1f : 1f), picture.Height), at + new Vector3(0f, 0.6f, 0f), up,
                new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), 0f, tint);
            RL.DrawBillboardPro(camera, _softDisc, new Rectangle(0, 0, _softDisc.Width, _softDisc.Height), at + new Vector3(0.3f, 0.9f, 0f), up,
                new Vector2(0.25f, 0.25f), new Vector2(0.125f, 0.125f), 0f, new RlColor(255, 255, 255, 160));
        }
        // Draws the quads while the caller's depth state still holds, since the caller may change
        // it straight afterwards.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Runs the items inside the viewport's scissor. Clip commands among them swap that scissor for
    /// another but leave one active, so the single EndScissorMode is enough. It also draws the
    /// queued batch, which is why culling is restored only after it.
    /// </summary>
    private void DrawUi(Command[] items)
    {
        if (items.Length == 0) return;
        RL.BeginScissorMode(_box.X, _box.Y, _box.Width, _box.Height);
        Rlgl.DisableBackfaceCulling();
        foreach (var d in items) d.Run(this);
        RL.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// One prepared drawing step. The replay is passed in when it runs, giving access to the
    /// current camera, the white texture and the shared shapes.
    /// </summary>
    private abstract class Command
    {
        public abstract void Run(RawReplay r);
    }

    /// <summary>One part of a primitive as placed for Raylib: its body, and its hull when outlined.</summary>
    private readonly record struct MeshPart(RawShapes.Part Part, Matrix4x4 Model, RlColor Color, bool Outline, Matrix4x4 Hull, RlColor OutlineColor, bool Flip);

    /// <summary>
    /// Half the size is passed as the origin, so the picture is centred on its position and turns
    /// about its middle.
    /// </summary>
    private sealed class BillboardDraw(Texture2D texture, Rectangle source, Vector3 position, Vector3 up, Vector2 size, float rotation, RlColor color) : Command
    {
        public override void Run(RawReplay r) => RL.DrawBillboardPro(r._camera, texture, source, position, up, size, size * 0.5f, rotation, color);
    }

    /// <summary>Four textured corners (a line's ribbon).</summary>
    private sealed class QuadDraw(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, RlColor color) : Command
    {
        public override void Run(RawReplay r)
        {
            // Draws the batch first if four more vertices would not fit, so a quad is not split
            // between two batches.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // The corners go a, b, c, d, with v running from a to b and u from b to c. For a
            // ribbon this puts v across the width and u along the length.
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(c.X, c.Y, c.Z);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(d.X, d.Y, d.Z);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private sealed class RingDraw(Matrix4x4 model, Vector3[] triangles, RlColor color) : Command
    {
        public override void Run(RawReplay r)
        {
            Rlgl.PushMatrix();
            // rlgl applies this matrix to the vertices as they are queued, so rings with different
            // matrices can share one batch.
            Rlgl.MultMatrixf(model);
            // With the white texture bound, the vertex colour passes through unchanged.
            Rlgl.SetTexture(r._white);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int i = 0; i < triangles.Length; i += 3)
            {
                // Checked between triangles, so that a full batch is drawn at a triangle boundary
                // and not in the middle of one.
                Rlgl.CheckRenderBatchLimit(3);
                for (int k = i; k < i + 3; k++) Rlgl.Vertex3f(triangles[k].X, triangles[k].Y, triangles[k].Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Text as Raylib draws it: lines placed by <c>MeasureTextEx</c>, an outline as eight offset copies.</summary>
    private sealed class TextDraw(Font font, nint[] lines, Vector2[] at, float size, RlColor color, Vector2[] outline, RlColor outlineColor,
        Vector2 pivot, float rotation) : Command
    {
        public override void Run(RawReplay r)
        {
            for (int i = 0; i < lines.Length; i++)
            {
                // The outline copies go down before the fill, which then covers their middle and
                // leaves the rim.
                foreach (var o in outline) Text(lines[i], at[i] + o, outlineColor);
                Text(lines[i], at[i], color);
            }
        }

        private void Text(nint text, Vector2 topLeft, RlColor tint)
        {
            // DrawTextPro turns text about an origin given relative to its top left. With pivot
            // (100, 50) and top left (80, 40) the origin is (20, 10), so unrotated text would
            // still start at (80, 40), and the lines of a label turn together about one point.
            if (rotation == 0f) RL.DrawTextEx(font, (sbyte*)text, topLeft, size, 0f, tint);
            else RL.DrawTextPro(font, (sbyte*)text, pivot, pivot - topLeft, rotation, size, 0f, tint);
        }
    }

    /// <summary>Text standing in the world, placed on the screen where Raylib projects its centre.</summary>
    private sealed class WorldTextDraw(Font font, nint text, Vector3 position, Vector2 half, float size, RlColor color) : Command
    {
        public override void Run(RawReplay r)
        {
            // The position is projected at draw time, while the text size and half extent were
            // worked out in Prepare. Subtracting the half extent centres the text on the projected
            // point.
            var at = RL.GetWorldToScreen(position, r._camera);
            RL.DrawTextEx(font, (sbyte*)text, at - half, size, 0f, color);
        }
    }

    private sealed class SpriteQuadDraw(Texture2D texture, Rectangle source, Rectangle dest, Vector2 pivot, float rotation, RlColor color) : Command
    {
        public override void Run(RawReplay r)
        {
            // The rotated form places the rectangle by its pivot and passes the distance from the
            // corner to the pivot as origin, so the picture turns about that pivot and lands in
            // place at angle zero.
            if (rotation == 0f) RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
            else RL.DrawTexturePro(texture, source, dest with { X = pivot.X, Y = pivot.Y }, new Vector2(pivot.X - dest.X, pivot.Y - dest.Y), rotation, color);
        }
    }

    private sealed class RectDraw(Rectangle rect, float roundness, Vector2 pivot, float rotation, RlColor color) : Command
    {
        public override void Run(RawReplay r)
        {
            if (roundness > 0f)
            {
                if (rotation != 0f)
                {
                    // DrawRectangleRounded takes no angle, so the matrix is turned instead: the
                    // pivot is moved to the origin, the rotation applied, and the pivot moved
                    // back. The last call made acts on the vertices first.
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(pivot.X, pivot.Y, 0f);
                    Rlgl.Rotatef(rotation, 0f, 0f, 1f);
                    Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
                }
                RL.DrawRectangleRounded(rect, roundness, 8, color);
                if (rotation != 0f) Rlgl.PopMatrix();
            }
            else if (rotation == 0f) RL.DrawRectangleRec(rect, color);
            else RL.DrawRectanglePro(rect with { X = pivot.X, Y = pivot.Y }, new Vector2(pivot.X - rect.X, pivot.Y - rect.Y), rotation, color);
        }
    }

    /// <summary>
    /// Raylib scissors do not nest; a new one replaces the old. The rectangle given here must
    /// therefore already be cut to its enclosing clips. Ending the previous scissor first draws
    /// what was queued under it.
    /// </summary>
    private sealed class ScissorDraw(int x, int y, int width, int height) : Command
    {
        public override void Run(RawReplay r)
        {
            RL.EndScissorMode();
            RL.BeginScissorMode(x, y, width, height);
        }
    }

    // ---- before the loop: what to draw, in Raylib's terms ----

    private sealed record Prepared(Camera3D? Camera, RlColor Background, Command[] Opaque, Command[] OpaqueSprites, Command[] Faded, Command[] SeeThrough,
        Command[] Particles, Command[] Additive, Command[] WorldTexts, Command[] Ui, Command[] Overlay)
    {
        public SpriteUnit[] Units { get; init; } = [];

        /// <summary>The opaque and faded parts' triangles (with hulls), as the instanced draws hand them over.</summary>
        public int Triangles { get; init; }
        public Vector3[] Bases { get; init; } = [];
    }

    /// <summary>
    /// Turns one recorded frame into sorted command arrays. World items are sorted into groups by
    /// how they must be drawn, and each group gets the order its blending or depth test needs.
    /// Needs an open window, the letterbox and the font.
    /// </summary>
    private Prepared Prepare(RecordedFrame frame)
    {
        var background = RawShapes.Rgba(frame.Background.WithAlpha(1f));
        var ui = PrepareUi(frame.Ui);
        var overlay = PrepareUi(frame.Overlay);
        // Without a camera nothing in the world can be placed, so the world arrays stay empty and
        // only the UI is kept.
        if (frame.Camera is not { } view) return new Prepared(null, background, [], [], [], [], [], [], [], ui, overlay);

        // Raylib reads FovY as a vertical angle in degrees for a perspective camera but as the
        // visible height for an orthographic one, hence the doubled half height.
        var camera = new Camera3D
        {
            Position = RawShapes.Point(view.Position),
            Target = RawShapes.Point(view.Target),
            Up = new Vector3(view.Up.X, view.Up.Y, -view.Up.Z),
            FovY = view.Orthographic ? view.OrthographicHalfHeight * 2f : view.FieldOfViewDegrees,
            Projection = view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        var eye = camera.Position;
        var forward = Vector3.Normalize(camera.Target - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        // Recomputed from right and forward so that it is square to the view even when the
        // camera's own up vector is tilted. That vector must not be parallel to the view
        // direction, or the cross product above has no length to normalise.
        var up = Vector3.Cross(right, forward);
        // Distance along the view direction, not straight-line distance; it is negative behind the
        // eye.
        float Depth(Vector3 world) => Vector3.Dot(RawShapes.Point(world) - eye, forward);
        // How many window pixels a primitive's widest axis (with its outline) spans where it stands.
        float PixelsAcross(MeshItem m)
        {
            // The first three rows are the item's axes in the world, so their lengths are its
            // sizes. The outline is added twice, once for each side.
            var w = m.World;
            float size = MathF.Max(new Vector3(w.M11, w.M12, w.M13).Length(), MathF.Max(new Vector3(w.M21, w.M22, w.M23).Length(), new Vector3(w.M31, w.M32, w.M33).Length()))
                + 2f * m.Outline;
            // Dividing degrees by 360 gives half the field of view in radians. With a viewport 720
            // high, 60 degrees and depth 10, a unit covers 720 / (2 * 0.577 * 10), about 62
            // pixels. The floor on depth turns a shape at or behind the eye into a very large one,
            // not a negative one.
            float perUnit = view.Orthographic
                ? _box.Height / (2f * MathF.Max(1e-3f, view.OrthographicHalfHeight))
                : _box.Height / (2f * MathF.Tan(view.FieldOfViewDegrees * MathF.PI / 360f) * MathF.Max(1e-3f, Depth(w.Translation)));
            return size * perUnit;
        }

        // Whether a shape of that radius in pixels around a point can show in the viewport: what is off it is not drawn.
        bool Seen(Vector3 world, float radiusPixels)
        {
            var p = RawShapes.Point(world);
            // Near or behind the eye the projection says nothing: such a shape is drawn.
            if (!view.Orthographic && Vector3.Dot(p - eye, forward) <= view.Near) return true;
            // Projected to the viewport's own size, so the result is measured from the viewport's
            // corner and the bars play no part. With a radius of 20, a centre at x = -15 still
            // counts as seen and one at -25 does not.
            var at = RL.GetWorldToScreenEx(p, camera, _box.Width, _box.Height);
            return at.X > -radiusPixels && at.X < _box.Width + radiusPixels && at.Y > -radiusPixels && at.Y < _box.Height + radiusPixels;
        }

        // Opaque parts of one mesh and facing share one instanced draw, whatever their colours; hulls first.
        var instances = new Dictionary<(uint Vao, bool Hull, int Cull), (Mesh Mesh, List<Matrix4x4> Models)>();
        // Grouped by the same key as the opaque parts but kept apart, because these are drawn
        // later with depth writes off.
        var faded = new Dictionary<(uint Vao, bool Hull, int Cull), (Mesh Mesh, List<Matrix4x4> Models)>();
        // Particles of one texture, back to front, drawn in one run.
        var particles = new Dictionary<uint, List<(float Depth, ParticleItem Item)>>();
        // No depth is kept: adding light gives the same sum in whichever order the particles are
        // drawn.
        var additiveParticles = new Dictionary<uint, List<ParticleItem>>();
        var opaqueSprites = new List<(float Depth, Command Draw)>();
        // Order is the count at insertion and settles ties, so items at equal depth keep their
        // recorded order.
        var seeThrough = new List<(float Depth, int Order, Command Draw)>();
        var additive = new List<Command>();
        var worldTexts = new List<Command>();
        foreach (var item in frame.World)
        {
            // The order of the cases matters. Unit parts are dropped first on the side that draws
            // units as pictures, rings are taken out before the general mesh case, and the last
            // mesh case discards what the visibility test refused.
            switch (item)
            {
                // The sprite yardstick in the scene shows the units as pictures, not their parts.
                case MeshItem { Group: >= 0 } when _side == ReplaySide.SpritesInScene:
                    break;
                case MeshItem { Shape: MeshShape.Ring } ring:
                    seeThrough.Add((Depth(ring.World.Translation), seeThrough.Count, Ring(ring)));
                    break;
                case MeshItem mesh when Seen(mesh.World.Translation, PixelsAcross(mesh) / 2f):
                    // The alpha threshold keeps colours that differ from full only by rounding
                    // among the opaque parts.
                    AddInstances(mesh, PixelsAcross(mesh), mesh.Color.A < 0.999f ? faded : instances);
                    break;
                case MeshItem:
                    break;
                case BillboardItem b:
                {
                    var (texture, opaqueTexture) = Texture(b.Sprite);
                    var source = new Rectangle(0f, 0f, texture.Width * (b.FlipX ? -1f : 1f), texture.Height * (b.FlipY ? -1f : 1f));
                    var draw = new BillboardDraw(texture, source, RawShapes.Point(b.Position), up, b.Size, b.RotationDegrees, RawShapes.Rgba(b.Color));
                    // A sprite may write depth only if its texels and its tint are both opaque;
                    // otherwise its clear areas would hide things drawn later. Such sprites are
                    // sorted with the see-through items.
                    if (opaqueTexture && b.Color.A >= 0.999f) opaqueSprites.Add((Depth(b.Position), draw));
                    else seeThrough.Add((Depth(b.Position), seeThrough.Count, draw));
                    break;
                }
                case ParticleItem p:
                {
                    // A particle without a sprite uses the procedural soft disc.
                    uint texture = p.Sprite is { } name ? Texture(name).Texture.Id : _softDisc.Id;
                    if (p.Additive)
                    {
                        if (!additiveParticles.TryGetValue(texture, out var run)) additiveParticles[texture] = run = new();
                        run.Add(p);
                    }
                    else
                    {
                        if (!particles.TryGetValue(texture, out var run)) particles[texture] = run = new();
                        run.Add((Depth(p.Position), p));
                    }
                    break;
                }
                case LineItem l:
                {
                    // A glowing line becomes two ribbons: a core moved 45 percent towards white in
                    // the sorted list, and a strip four times as wide at 80 percent of the alpha
                    // in the additive list. A line too short to have a direction yields no ribbon
                    // and is skipped.
                    var core = l.Glow ? LaneSiege.Platform.Color.Lerp(l.Color, LaneSiege.Platform.Color.White, 0.45f) : l.Color;
                    if (Ribbon(_white, l.Start, l.End, l.Width, RawShapes.Rgba(core), eye, up) is { } ribbon)
                        seeThrough.Add((Depth((l.Start + l.End) * 0.5f), seeThrough.Count, ribbon));
                    if (l.Glow && Ribbon(_glowStrip.Id, l.Start, l.End, l.Width * 4f, RawShapes.Rgba(l.Color.WithAlpha(l.Color.A * 0.8f)), eye, up) is { } glow)
                        additive.Add(glow);
                    break;
                }
                case WorldTextItem t:
                {
                    // Kept above zero because the perspective branch below divides by it.
                    float depth = MathF.Max(1e-3f, Depth(t.Position));
                    float pixelsPerUnit = view.Orthographic
                        ? _box.Height / (2f * MathF.Max(1e-3f, view.OrthographicHalfHeight))
                        : _box.Height / (2f * MathF.Tan(view.FieldOfViewDegrees * MathF.PI / 360f) * depth);
                    float size = t.Height * pixelsPerUnit;
                    var font = _font;
                    var text = Utf8(t.Text);
                    // Measured with the same size and zero spacing that the draw uses, so that
                    // half of it really is the centre offset.
                    var measured = RL.MeasureTextEx(font, (sbyte*)text, size, 0f);
                    worldTexts.Add(new WorldTextDraw(font, text, RawShapes.Point(t.Position), measured * 0.5f, size, RawShapes.Rgba(t.Color)));
                    break;
                }
            }
        }
        // Sorting descending on a bool puts true first, so hulls are drawn before bodies.
        static Command[] Instanced(Dictionary<(uint Vao, bool Hull, int Cull), (Mesh Mesh, List<Matrix4x4> Models)> groups) =>
            groups.OrderByDescending(g => g.Key.Hull)
                .Select(g => (Command)new InstancedDraw(g.Value.Mesh, g.Key.Hull, g.Key.Cull, g.Value.Models.ToArray())).ToArray();
        // The squares of a run share the frame's right and up vectors, which is what turns them to
        // the camera. Size is halved because corners are measured from the centre.
        ParticleRun Run(uint texture, IEnumerable<ParticleItem> items) =>
            new(texture, items.Select(p => (RawShapes.Point(p.Position), p.Size * 0.5f, RawShapes.Rgba(p.Color))).ToArray(), right, up);
        // Added after the glow ribbons already in the list; both are drawn under the same blend
        // mode.
        additive.AddRange(additiveParticles.Select(g => Run(g.Key, g.Value)));
        // Opaque sprites go near to far, so hidden pixels fail the depth test early. See-through
        // items and particles go far to near, because blending needs what lies behind to be there
        // first. Particles are sorted within their texture, not across textures.
        return new Prepared(camera, background, Instanced(instances),
            opaqueSprites.OrderBy(s => s.Depth).Select(s => s.Draw).ToArray(),
            Instanced(faded),
            seeThrough.OrderByDescending(s => s.Depth).ThenBy(s => s.Order).Select(s => s.Draw).ToArray(),
            particles.Select(g => (Command)Run(g.Key, g.Value.OrderByDescending(p => p.Depth).Select(p => p.Item))).ToArray(),
            additive.ToArray(), worldTexts.ToArray(), ui, overlay)
        {
            // The triangle count covers the instanced meshes alone: a mesh of 12 triangles with 30
            // copies adds 360, and a hull counts as a further copy. Rings, sprites, lines and UI
            // add nothing.
            Units = frame.Units,
            Bases = frame.Bases,
            Triangles = instances.Concat(faded).Sum(g => g.Value.Mesh.TriangleCount * g.Value.Models.Count),
        };
    }

    /// <summary>An opaque primitive's parts (and hulls) added to the instanced draws of their mesh, colour and facing.</summary>
    private void AddInstances(MeshItem item, float pixelsAcross, Dictionary<(uint, bool, int), (Mesh Mesh, List<Matrix4x4> Models)> instances)
    {
        foreach (var d in Mesh(item, pixelsAcross))
        {
            // In rlgl 0 culls front faces and 1 culls back faces. A hull loses its front, so only
            // its far inside shows as a rim round the body, while the body loses its back.
            // Mirroring reverses the winding, so a flipped part swaps the two values.
            if (d.Outline) Add(d.Part.Mesh, d.OutlineColor, true, d.Flip ? 1 : 0, d.Hull);
            Add(d.Part.Mesh, d.Color, false, d.Flip ? 0 : 1, d.Model);
        }

        void Add(Mesh mesh, RlColor color, bool hull, int cull, Matrix4x4 model)
        {
            // Colour is not in the key because each packed matrix carries its own; parts of
            // different colours therefore still share a draw.
            var key = (mesh.VaoId, hull, cull);
            if (!instances.TryGetValue(key, out var group)) instances[key] = group = (mesh, new List<Matrix4x4>());
            group.Models.Add(RawShapes.Packed(model, color));
        }
    }

    /// <summary>Camera-facing squares of one texture (centre, half size, colour) in one run of rlgl quads.</summary>
    private sealed class ParticleRun(uint texture, (Vector3 Centre, float Half, RlColor Color)[] particles, Vector3 right, Vector3 up) : Command
    {
        public override void Run(RawReplay r)
        {
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var (c, half, color) in particles)
            {
                // Half-length edges along the camera's right and up. The corners then go top left,
                // bottom left, bottom right, top right, matching the texture coordinates.
                var x = right * half;
                var y = up * half;
                // When the batch is full, rlgl draws it and carries on with the same mode and
                // texture, so the run can go on without a new Begin.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(c.X - x.X + y.X, c.Y - x.Y + y.Y, c.Z - x.Z + y.Z);
                Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(c.X - x.X - y.X, c.Y - x.Y - y.Y, c.Z - x.Z - y.Z);
                Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(c.X + x.X - y.X, c.Y + x.Y - y.Y, c.Z + x.Z - y.Z);
                Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(c.X + x.X + y.X, c.Y + x.Y + y.Y, c.Z + x.Z + y.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Every copy of one mesh in one facing, each in its own colour, in one call.</summary>
    private sealed class InstancedDraw(Mesh mesh, bool hull, int cullFace, Matrix4x4[] models) : Command
    {
        public override void Run(RawReplay r)
        {
            var shapes = r._shapes;
            // The instanced draws share one material, so each must set the lighting switch itself:
            // on for bodies, off for hulls.
            shapes.SetInstancedLit(!hull);
            Rlgl.SetCullFace(cullFace);
            RL.DrawMeshInstanced(mesh, shapes.InstancedMaterial, models, models.Length);
            // Puts back the usual back-face culling, which later draws expect.
            Rlgl.SetCullFace(1);
        }
    }

    /// <summary>
    /// Yields the parts of one primitive with the matrices for body and hull. The hull matrix
    /// equals the item's own when there is no outline, and callers look at Outline before using it.
    /// </summary>
    private IEnumerable<MeshPart> Mesh(MeshItem item, float pixelsAcross)
    {
        // A negative determinant means the matrix mirrors the shape, which reverses the winding of
        // its triangles.
        bool mirrored = item.World.GetDeterminant() < 0f;
        bool outline = item.Outline > 0f && RawShapes.IsSolid(item.Shape);
        var hull = item.World;
        if (outline)
        {
            // Gives the scale that widens an axis by the outline on both sides. For an axis of
            // length 2 and an outline of 0.1 it is 1 + 0.2 / 2 = 1.1, so the hull is 2.2 long.
            // Working per axis keeps the rim equally thick on a stretched shape, and the floor
            // avoids dividing by zero.
            float Grow(Vector3 axis) => 1f + 2f * item.Outline / MathF.Max(1e-4f, axis.Length());
            var w = item.World;
            hull = Matrix4x4.CreateScale(Grow(new(w.M11, w.M12, w.M13)), Grow(new(w.M21, w.M22, w.M23)), Grow(new(w.M31, w.M32, w.M33))) * w;
        }
        // The exclusive or lets a mirrored part inside a mirrored item cancel out, leaving normal
        // facing.
        foreach (var part in _shapes.PartsOf(item.Shape, pixelsAcross))
            yield return new MeshPart(part, RawShapes.Model(part.Offset * item.World), RawShapes.Rgba(item.Color), outline,
                RawShapes.Model(part.Offset * hull), RawShapes.Rgba(item.OutlineColor), mirrored ^ part.Mirrored);
    }

    /// <summary>
    /// Builds a flat ring or arc in the local XZ plane, one unit across, and leaves size and place
    /// to the item's matrix. The arc starts on the Z axis and opens towards X.
    /// </summary>
    private RingDraw Ring(MeshItem item)
    {
        const float outer = 0.5f, inner = 0.35f;
        // One segment for each 5 degrees: a full circle gets 72 and a quarter 18. Very small arcs
        // still get two.
        int segments = Math.Max(2, (int)MathF.Ceiling(item.ArcDegrees / 360f * 72f));
        float arc = item.ArcDegrees * MathF.PI / 180f;
        var triangles = new Vector3[segments * 6];
        for (int s = 0; s < segments; s++)
        {
            float a0 = arc * s / segments, a1 = arc * (s + 1) / segments;
            var o0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var o1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // The segment's four corners as two triangles, which share the diagonal from the first
            // outer to the second inner corner.
            Vector3[] six = [o0 * outer, o1 * outer, o1 * inner, o0 * outer, o1 * inner, o0 * inner];
            six.CopyTo(triangles, s * 6);
        }
        return new RingDraw(RawShapes.LocalModel(item.World), triangles, RawShapes.Rgba(item.Color));
    }

    /// <summary>
    /// Makes a flat strip along a line, turned towards the eye. Returns null when the ends coincide
    /// or when no sideways direction can be found, so callers must check.
    /// </summary>
    private static QuadDraw? Ribbon(uint texture, Vector3 startWorld, Vector3 endWorld, float width, RlColor color, Vector3 eye, Vector3 up)
    {
        var a = RawShapes.Point(startWorld);
        var b = RawShapes.Point(endWorld);
        var along = b - a;
        if (along.LengthSquared() < 1e-12f) return null;
        // Perpendicular to both the line and the direction to the eye. When the eye looks straight
        // along the line this product vanishes, and the camera's up vector is tried instead.
        var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, up);
        if (side.LengthSquared() < 1e-12f) return null;
        side = Vector3.Normalize(side) * (width * 0.5f);
        return new QuadDraw(texture, a + side, a - side, b - side, b + side, color);
    }

    /// <summary>
    /// Turns UI items into commands in their recorded order, which is also their stacking order.
    /// Fully transparent quads and texts, and texts that are empty or have no size, are left out.
    /// </summary>
    private Command[] PrepareUi(UiItem[] items)
    {
        var draws = new List<Command>();
        // The active clips in window pixels. The bottom entry is the viewport and is not popped,
        // so Peek has something to return even after unmatched pops.
        var clips = new Stack<RectF>();
        clips.Push(new RectF(_box.X, _box.Y, _box.Width, _box.Height));
        foreach (var item in items)
        {
            switch (item)
            {
                case UiQuadItem q when q.Color.A > 0f:
                    if (Quad(q) is { } quad) draws.Add(quad);
                    break;
                case UiTextItem t when !string.IsNullOrEmpty(t.Text) && t.FontSize > 0f && t.Color.A > 0f:
                    draws.Add(Label(t));
                    break;
                case UiClipPush push:
                    // Cut to the enclosing clip, so a nested clip can only narrow the visible
                    // area.
                    var clip = Intersect(clips.Peek(), _box.ToScreen(push.Rect));
                    clips.Push(clip);
                    draws.Add(Scissor(clip));
                    break;
                case UiClipPop:
                    if (clips.Count > 1) clips.Pop();
                    // The scissor must be sent again after a pop, as the device remembers only the
                    // last one set.
                    draws.Add(Scissor(clips.Peek()));
                    break;
            }
        }
        return draws.ToArray();
    }

    /// <summary>
    /// The corner is rounded down and the size up to whole pixels; a size below zero becomes zero.
    /// </summary>
    private static ScissorDraw Scissor(RectF r) =>
        new((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    /// <summary>
    /// Rectangles that do not meet give zero size: spans 0 to 100 and 150 to 200 yield x = 150 and
    /// a width of max(0, 100 - 150) = 0.
    /// </summary>
    private static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(0f, MathF.Min(a.Right, b.Right) - x), MathF.Max(0f, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    /// <summary>
    /// Places one UI quad, cut to its fill, as a sprite or a plain rectangle. Returns null when the
    /// fill leaves nothing to draw.
    /// </summary>
    private Command? Quad(UiQuadItem item)
    {
        // A radial fill is drawn whole here: the battle shows none.
        float fill = item.FillMode is FillMode.None or FillMode.Radial ? 1f : Math.Clamp(item.Fill, 0f, 1f);
        if (fill <= 0f) return null;
        var r = _box.ToScreen(item.Rect);
        // Taken from the whole rectangle, not the filled part, so the turning point stays put
        // while a bar fills or drains.
        var pivot = new Vector2(r.X + item.Pivot.X * r.Width, r.Y + item.Pivot.Y * r.Height);
        // Raylib turns clockwise on screen for positive angles; the recorded angle runs the other
        // way.
        float rotation = -item.RotationDegrees;
        // A horizontal fill keeps the left part and a vertical one the bottom part. At a fill of
        // 0.25, a bar 100 high starts 75 lower and is 25 high.
        var cut = item.FillMode switch
        {
            FillMode.Horizontal => r with { Width = r.Width * fill },
            FillMode.Vertical => new RectF(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill),
            _ => r,
        };
        var dest = new Rectangle(cut.X, cut.Y, cut.Width, cut.Height);
        var color = RawShapes.Rgba(item.Color);
        if (item.Sprite is null)
        {
            float radius = item.CornerRadius * _box.Scale;
            // Raylib wants roundness as a share of half the shorter side: a radius of 8 on a 100
            // by 40 rectangle gives 16 / 40 = 0.4. Radii of half a pixel or less are drawn square.
            float roundness = radius > 0.5f ? Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(cut.Width, cut.Height)), 0f, 1f) : 0f;
            return new RectDraw(dest, roundness, pivot, rotation, color);
        }
        var (texture, _) = Texture(item.Sprite);
        float tw = texture.Width, th = texture.Height;
        // The same part is cut from the texture as from the rectangle, so a partial fill crops the
        // picture and does not squash it.
        var source = item.FillMode switch
        {
            FillMode.Horizontal => new Rectangle(0f, 0f, tw * fill, th),
            FillMode.Vertical => new Rectangle(0f, th * (1f - fill), tw, th * fill),
            _ => new Rectangle(0f, 0f, tw, th),
        };
        return new SpriteQuadDraw(texture, source, dest, pivot, rotation, color);
    }

    /// <summary>
    /// Breaks the text into lines, places each by its measured width, and bakes the outline
    /// offsets, so nothing is measured while drawing.
    /// </summary>
    private TextDraw Label(UiTextItem item)
    {
        float size = item.FontSize * _box.Scale;
        var font = _font;
        var rect = _box.ToScreen(item.Rect);
        var lines = new List<string>();
        foreach (var paragraph in item.Text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!item.Wrap) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var longer = line.Length == 0 ? word : line + " " + word;
                // Wraps greedily: a word that would pass the width starts a new line. The check
                // for a non-empty line keeps a single overlong word on a line of its own, where it
                // may stick out, and avoids an empty line before it.
                if (line.Length > 0 && RL.MeasureTextEx(font, longer, size, 0f).X > rect.Width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = longer;
            }
            lines.Add(line);
        }
        float align = item.Align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
        float lineHeight = size * 1.2f;
        // Centres the block of lines vertically. In a rectangle 100 high, three lines at size 20
        // take 3 * 24 = 72, so the first starts 14 below the top. A block taller than the
        // rectangle overhangs equally at both ends.
        float top = rect.Y + (rect.Height - lines.Count * lineHeight) * 0.5f;
        var texts = new nint[lines.Count];
        var at = new Vector2[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            texts[i] = Utf8(lines[i]);
            float width = RL.MeasureTextEx(font, (sbyte*)texts[i], size, 0f).X;
            at[i] = new Vector2(rect.X + (rect.Width - width) * align, top + i * lineHeight);
        }
        Vector2[] outline = [];
        var outlineColor = default(RlColor);
        if (item.OutlineColor.A > 0f)
        {
            // The outline is 7 percent of the text size but at least one pixel. The factor 0.7071
            // keeps the diagonal copies at the same distance as the straight ones.
            float d = MathF.Max(1f, size * 0.07f);
            outline = [new(d, 0), new(-d, 0), new(0, d), new(0, -d), new(d * 0.7071f, d * 0.7071f), new(-d * 0.7071f, d * 0.7071f),
                new(d * 0.7071f, -d * 0.7071f), new(-d * 0.7071f, -d * 0.7071f)];
            // Multiplied by the text's own alpha, so the outline fades together with the text.
            outlineColor = RawShapes.Rgba(item.OutlineColor.WithAlpha(item.OutlineColor.A * item.Color.A));
        }
        return new TextDraw(font, texts, at, size, RawShapes.Rgba(item.Color), outline, outlineColor, rect.Center, -item.RotationDegrees);
    }

    // ---- resources ----

    private (Texture2D Texture, bool Opaque) Texture(string name)
    {
        // A cached null counts as found, so a missing sprite goes straight to the white texture
        // below.
        if (!_textures.TryGetValue(name, out var entry))
        {
            entry = Upload(name);
            _textures[name] = entry;
        }
        // A sprite the catalog lacks draws as the white texture, as a placeholder would.
        return entry ?? (new Texture2D { Id = _white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, true);
    }

    /// <summary>
    /// Loads a sprite from its file or its pixels and uploads it with mipmaps. Returns null when
    /// the catalog lacks the name or the image cannot be loaded.
    /// </summary>
    private (Texture2D, bool)? Upload(string name)
    {
        if (!_catalog.TryGet(name, out var source)) return null;
        Image image;
        if (source.FilePath is { } path) image = RL.LoadImage(path);
        else
        {
            // The pixels are copied as they are into a blank image of the same dimensions, so they
            // must be RGBA with four bytes each.
            var pixels = source.LoadPixels()!;
            image = RL.GenImageColor(source.Width, source.Height, new RlColor(0, 0, 0, 0));
            fixed (byte* p = pixels) Buffer.MemoryCopy(p, image.Data, pixels.Length, pixels.Length);
        }
        if (image.Data == null) return null;
        // The scan below reads the fourth byte of each pixel as alpha, which holds only in this
        // format.
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        bool opaque = true;
        var rgba = (byte*)image.Data;
        // Stops at the first texel that is not fully opaque; one is enough to send the sprite to
        // the see-through list.
        for (int i = 0; i < image.Width * image.Height && opaque; i++) opaque = rgba[i * 4 + 3] == 255;
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        // Trilinear filtering blends between mip levels, so the levels have to exist before it is
        // chosen.
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return (texture, opaque);
    }

    /// <summary>
    /// The one font atlas: the game's font at <see cref="AtlasPixels"/> with every character the
    /// frames' texts hold, mipmapped so small text is drawn from a level near its size.
    /// </summary>
    private void LoadFont(IReadOnlyList<RecordedFrame> frames)
    {
        // The default font belongs to Raylib, which is why Dispose unloads the font only when a
        // file was found.
        if (_fontFile is null) { _font = RL.GetFontDefault(); return; }
        var texts = frames.SelectMany(f => f.Ui.Concat(f.Overlay).OfType<UiTextItem>().Select(t => t.Text)
            .Concat(f.World.OfType<WorldTextItem>().Select(t => t.Text)));
        // Starts with code points 32 to 126, the printable ASCII range, so the atlas is not empty
        // even if the frames hold no text. The set drops duplicates.
        var codepoints = new SortedSet<int>(Enumerable.Range(32, 95));
        // Runes are read instead of chars so that a surrogate pair counts as one character.
        // Control codes such as line breaks need no glyph.
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes()) if (rune.Value >= 32) codepoints.Add(rune.Value);
        var all = codepoints.ToArray();
        _font = RL.LoadFontEx(_fontFile, AtlasPixels, all, all.Length);
        // GenTextureMipmaps records the new level count in the struct it is given, so the changed
        // copy has to be stored back in the font.
        var texture = _font.Texture;
        RL.GenTextureMipmaps(ref texture);
        _font.Texture = texture;
        RL.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>
    /// Repeated texts share one allocation, so the returned pointer must not be freed by the
    /// caller.
    /// </summary>
    private nint Utf8(string text)
    {
        if (!_strings.TryGetValue(text, out var p)) _strings[text] = p = Marshal.StringToCoTaskMemUTF8(text);
        return p;
    }

    /// <summary>
    /// Builds a white texture whose alpha comes from the function, called with pixel coordinates
    /// and clamped to 0 to 1. White texels let the draw colour decide the hue.
    /// </summary>
    private static Texture2D Procedural(int width, int height, Func<int, int, float> alpha)
    {
        var image = RL.GenImageColor(width, height, new RlColor(255, 255, 255, 0));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                RL.ImageDrawPixel(ref image, x, y, new RlColor(255, 255, 255, (int)(Math.Clamp(alpha(x, y), 0f, 1f) * 255f)));
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Must run before the window closes, and no prepared command may run afterwards, since their
    /// pointers and handles end here. Null texture entries are skipped, and the white texture is
    /// left alone because it belongs to rlgl.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in _strings.Values) Marshal.FreeCoTaskMem(p);
        foreach (var entry in _textures.Values)
            if (entry is { } e) RL.UnloadTexture(e.Texture);
        if (_fontFile is not null) RL.UnloadFont(_font);
        RL.UnloadTexture(_softDisc);
        RL.UnloadTexture(_glowStrip);
        _shapes.Dispose();
    }
}

/// <summary>What a replay draws: the recorded frame as a careful Raylib program would, or a sprite yardstick.</summary>
internal enum ReplaySide { Raw, Sprites, SpritesInScene }
