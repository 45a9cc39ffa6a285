using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// A kept picture of the world's still scenery (<see cref="MeshItem.Scenery"/>: the hills, trees and
/// ground behind a battle), colour and depth, at the size of the world's viewport. While the camera,
/// the viewport, the background and every scenery part stay exactly as they were when it was drawn,
/// a frame copies it in (one framebuffer blit, which the rasteriser's threads carry out) instead of
/// handing the scenery's triangles to the driver again: on a software renderer their vertex and
/// binning work falls on the thread that runs the game. The depth comes along, so units, effects and
/// labels hide behind a bush or sink into the ground as when the scenery is drawn with them.
/// A camera that moves every frame (following the front line) gets the scenery drawn directly: the
/// picture is drawn anew only once a frame sees the same scenery as the frame before.
/// The host leaves it off unless asked (<see cref="RaylibHostOptions.CacheScenery"/>): on the
/// software renderer the copy, a whole viewport of colour and depth, cost the rasteriser about what
/// the scenery's own pixels did, and the frame came out no faster.
/// </summary>
internal sealed class SceneryCache : IDisposable
{
    /// <summary>What a frame does with the scenery.</summary>
    public enum Plan { Direct, Redraw, Show }

    /// <summary>What a scenery part looks like, for comparing one frame's scenery with another's.</summary>
    private readonly record struct Part(MeshShape Shape, Matrix4x4 World, Color Color, float Outline, Color OutlineColor);

    /// <summary>Everything the picture depends on besides the parts.</summary>
    private readonly record struct Frame(CameraView View, int Width, int Height, Color Background);

    private readonly List<Part> _now = new(), _last = new(), _held = new();
    private Frame _nowFrame, _lastFrame, _heldFrame;
    private bool _holds;
    private uint _framebuffer, _colour;
    private int _width, _height;
    private long _shown, _drawn;

    /// <summary>Off: the scenery is drawn with everything else in every frame.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Frames that showed the picture and times it was drawn anew, since the start.</summary>
    public (long Shown, long Drawn) Counts => (_shown, _drawn);

    /// <summary>Whether the item goes into the picture (the rest of the frame is drawn over it).</summary>
    public static bool Holds(WorldItem item) => item is MeshItem { Scenery: true, Color.A: >= 0.999f } m && m.Shape != MeshShape.Ring;

    /// <summary>
    /// Before the frame is drawn: whether it shows the picture, drawing it anew first when the
    /// scenery stood still since the last frame but differs from the picture (<paramref name="draw"/>
    /// then draws the parts <see cref="Holds"/> accepts, into the picture's framebuffer and viewport).
    /// </summary>
    public bool Prepare(DrawList list, CameraView view, Letterbox box, Action<List<WorldItem>> draw)
    {
        var plan = Next(list, view, box);
        if (plan == Plan.Redraw) Redraw(list, draw);
        if (plan == Plan.Direct) return false;
        _shown++;
        return true;
    }

    /// <summary>What this frame does with the scenery; a redraw is taken as done.</summary>
    internal Plan Next(DrawList list, CameraView view, Letterbox box)
    {
        _now.Clear();
        _nowFrame = new Frame(view, box.Width, box.Height, list.Background.WithAlpha(1f));
        foreach (var item in list.World)
            if (Holds(item)) { var m = (MeshItem)item; _now.Add(new Part(m.Shape, m.World, m.Color, m.Outline, m.OutlineColor)); }
        bool still = Same(_nowFrame, _now, _lastFrame, _last);
        _last.Clear();
        _last.AddRange(_now);
        _lastFrame = _nowFrame;
        if (!Enabled || _now.Count == 0 || box.Width <= 0 || box.Height <= 0) return Plan.Direct;
        if (_holds && Same(_nowFrame, _now, _heldFrame, _held)) return Plan.Show;
        // Still moving: drawn with the rest until it stands for a frame.
        if (!still) return Plan.Direct;
        _held.Clear();
        _held.AddRange(_now);
        _heldFrame = _nowFrame;
        _holds = true;
        return Plan.Redraw;
    }

    private static bool Same(Frame frame, List<Part> parts, Frame otherFrame, List<Part> other) =>
        Same(frame, otherFrame) && CollectionsMarshal.AsSpan(parts).SequenceEqual(CollectionsMarshal.AsSpan(other));

    /// <summary>
    /// How far the camera may drift from where the picture was drawn, in world units and degrees of
    /// view: a hundred-thousandth of a unit moves nothing on screen by a thousandth of a pixel even
    /// at the closest zoom, under the rasteriser's sub-pixel precision. A camera easing onto its
    /// mark keeps creeping by less than that for a long while.
    /// </summary>
    internal const float Drift = 1e-5f;

    private static bool Same(Frame a, Frame b)
    {
        if ((a.Width, a.Height, a.Background) != (b.Width, b.Height, b.Background)) return false;
        CameraView u = a.View, v = b.View;
        return u.Orthographic == v.Orthographic && (u.Near, u.Far, u.Aspect) == (v.Near, v.Far, v.Aspect)
            && Near(u.Position, v.Position) && Near(u.Target, v.Target) && Near(u.Up, v.Up)
            && MathF.Abs(u.FieldOfViewDegrees - v.FieldOfViewDegrees) <= Drift && MathF.Abs(u.OrthographicHalfHeight - v.OrthographicHalfHeight) <= Drift;

        static bool Near(Vector3 p, Vector3 q) => Vector3.Abs(p - q) is var d && MathF.Max(d.X, MathF.Max(d.Y, d.Z)) <= Drift;
    }

    private void Redraw(DrawList list, Action<List<WorldItem>> draw)
    {
        var frame = _heldFrame;
        if (_framebuffer == 0 || _width != frame.Width || _height != frame.Height) Load(frame.Width, frame.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, _width, _height);
        Rlgl.DisableScissorTest();
        var c = Rgba.Of(frame.Background);
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        draw(list.World);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        _drawn++;
    }

    /// <summary>
    /// Copies the picture, colour and depth, into the framebuffer being drawn, at the world's
    /// viewport <paramref name="box"/> of a target <paramref name="renderHeight"/> pixels high;
    /// the scissor that stands limits it as it limits drawing.
    /// </summary>
    public void Show(Letterbox box, int renderHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Framebuffers.Copy(_framebuffer, Rlgl.GetActiveFramebuffer(), _width, _height, box.X, renderHeight - box.Y - box.Height,
            Framebuffers.ColorBufferBit | Framebuffers.DepthBufferBit);
    }

    // As a render texture: colour in a texture, depth in a render buffer.
    private unsafe void Load(int width, int height)
    {
        Unload();
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        _colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, true);
        Rlgl.FramebufferAttach(_framebuffer, _colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer)) throw new InvalidOperationException("the scenery's picture could not be made");
        Rlgl.DisableFramebuffer();
        (_width, _height) = (width, height);
    }

    private void Unload()
    {
        if (_framebuffer == 0) return;
        // The framebuffer takes its depth buffer with it.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(_colour);
        _framebuffer = 0;
    }

    public void Dispose() => Unload();
}
