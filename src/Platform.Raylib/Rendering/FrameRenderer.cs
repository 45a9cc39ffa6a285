using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Everything on the GPU side of the host: meshes, textures, fonts and the passes that
/// turn one draw list into one window frame. Made after the window opens, disposed before it closes.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly PrimitiveMeshes _meshes;
    private readonly MeshBatches _batches;
    private readonly TextureCache _textures;
    private readonly TextRenderer _text;
    private readonly WorldPass _world;
    private readonly UiPass _ui;

    public FrameRenderer(SpriteCatalog sprites, RaylibHostOptions options)
    {
        _meshes = new PrimitiveMeshes();
        _batches = new MeshBatches();
        _textures = new TextureCache(sprites);
        _text = new TextRenderer(options.FontFiles);
        _world = new WorldPass(_meshes, _batches, _textures, _text);
        _ui = new UiPass(_textures, _text);
    }

    /// <summary>
    /// Draws a frame between BeginDrawing and EndDrawing: black bars, the camera's background in the
    /// letterbox, the world, the UI, then the overlay. Returns the seconds the world pass (clears
    /// included) and the UI passes took, and the world's triangles.
    /// </summary>
    public (double World, double Ui, int WorldTriangles) Draw(DrawList list, Letterbox box)
    {
        long start = Stopwatch.GetTimestamp();
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        if (list.Backdrop is { } backdrop && box.X > 0) _ui.DrawBackdrop(backdrop.Sprite, backdrop.Tint, RL.GetRenderWidth(), RL.GetRenderHeight());
        // A scissored clear rather than a drawn rectangle: the software rasteriser fills a whole
        // window of blended quad far more slowly than it clears it.
        // The world fills the camera's view area: the portrait column, or the whole width of a
        // landscape window.
        var world = list.Camera is { } view ? box.Across(view.ReferenceArea.X, view.ReferenceArea.Width) : box;
        RL.BeginScissorMode(world.X, world.Y, world.Width, world.Height);
        RL.ClearBackground(Rgba.Of(list.Background.WithAlpha(1f)));
        RL.EndScissorMode();
        _world.Draw(list, world, RL.GetRenderHeight());
        long worldEnd = Stopwatch.GetTimestamp();
        _ui.Draw(list.Ui, box);
        _ui.Draw(list.Overlay, box);
        Rlgl.DrawRenderBatchActive();
        return (Stopwatch.GetElapsedTime(start, worldEnd).TotalSeconds, Stopwatch.GetElapsedTime(worldEnd).TotalSeconds, _world.Triangles);
    }

    /// <summary>Called after the frame was presented: adds new glyphs and trims caches.</summary>
    public void EndFrame() => _text.EndFrame();

    public void Dispose()
    {
        _text.Dispose();
        _textures.Dispose();
        _batches.Dispose();
        _meshes.Dispose();
    }
}
