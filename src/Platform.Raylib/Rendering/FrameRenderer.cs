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
    private readonly UnitPictures _pictures;
    private readonly SceneryCache _scenery;
    private readonly TextureCache _textures;
    private readonly TextRenderer _text;
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly FrameCache? _cache;
    private readonly FrameDamage _damage = new();
    private readonly ScreenBounds _bounds;
    private int _texturesReplaced;
    private PixelRect _region;
    private readonly Func<WorldItem, bool> _worldInRegion;
    private readonly Func<UiItem, bool> _uiInRegion;

    public FrameRenderer(SpriteCatalog sprites, RaylibHostOptions options)
    {
        _meshes = new PrimitiveMeshes();
        _batches = new MeshBatches();
        _pictures = new UnitPictures { Enabled = options.UnitPictures };
        _textures = new TextureCache(sprites);
        _text = new TextRenderer(options.FontFiles);
        _scenery = new SceneryCache { Enabled = options.CacheScenery };
        _world = new WorldPass(_meshes, _batches, _textures, _text, _pictures, _scenery);
        _ui = new UiPass(_textures, _text);
        _bounds = new ScreenBounds(_text.UiBounds);
        _worldInRegion = item => InRegion(_bounds.Of(item));
        _uiInRegion = item => InRegion(_bounds.Of(item));
        if (options.CacheStillFrames) _cache = new FrameCache();
    }

    /// <summary>
    /// Draws a frame between BeginDrawing and EndDrawing: black bars, the camera's background in the
    /// letterbox, the world, the UI, then the overlay. With the still-frame cache on, a frame that
    /// changes less than half the window redraws only the changed pixels into the cached picture
    /// and copies that to the window; a frame that changes more is drawn straight to the window.
    /// Returns the seconds the world pass (clears included) and the UI passes (the copy included)
    /// took, the world's triangles and the units drawn as pictures (see <see cref="UnitPictures"/>).
    /// </summary>
    public (double World, double Ui, int WorldTriangles, (int Shown, int New, int Parts) Pictures) Draw(DrawList list, Letterbox box)
    {
        long start = Stopwatch.GetTimestamp();
        int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
        var window = new PixelRect(0, 0, width, height);
        _world.Prepare(list, WorldBox(list, box));
        if (_cache is null) return Timed(start, DrawScene(list, box, window, height));

        var key = new FrameKey(width, height, box, list.Background, list.Backdrop, list.Camera, list.SideShade);
        _bounds.Begin(box, list.Camera);
        var damage = _damage.Since(list, key, _bounds, window.Area / 2);
        _damage.Keep(list, key);
        if (damage is not { } changed)
        {
            _cache.Drop();
            return Timed(start, DrawScene(list, box, window, height));
        }
        var region = _cache.Holds ? changed : window;
        var split = (World: start, Triangles: 0);
        if (!region.IsEmpty)
        {
            _cache.BeginDrawing(width, height);
            split = DrawScene(list, box, region, height);
            _cache.EndDrawing();
        }
        // The copy to the window counts with the UI, the last thing drawn.
        _cache.Present();
        return Timed(start, split);
    }


    /// <summary>What changed on screen is drawn anew within <paramref name="region"/>; returns when the world pass ended and its triangles.</summary>
    private (long World, int Triangles) DrawScene(DrawList list, Letterbox box, PixelRect region, int height)
    {
        var inside = region.Intersect(new PixelRect(box.X, box.Y, box.X + box.Width, box.Y + box.Height));
        Scissor(region);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        if (list.Backdrop is { } backdrop && box.X > 0) _ui.DrawBackdrop(backdrop.Sprite, backdrop.Tint, RL.GetRenderWidth(), height);
        // A scissored clear rather than a drawn rectangle: the software rasteriser fills a whole
        // window of blended quad far more slowly than it clears it.
        // The world fills the camera's view area: the portrait column, or the whole width of a
        // landscape window.
        var world = WorldBox(list, box);
        Scissor(region.Intersect(new PixelRect(world.X, world.Y, world.X + world.Width, world.Y + world.Height)));
        RL.ClearBackground(Rgba.Of(list.Background.WithAlpha(1f)));
        Scissor(region);
        // Drawing part of the window, the items wholly outside it need not reach the driver.
        bool part = region != new PixelRect(0, 0, RL.GetRenderWidth(), height);
        _region = region;
        _world.Draw(list, world, height, part ? _worldInRegion : null);
        if (list.SideShade is { } shade && box.X > 0) ShadeSides(box, shade, height);
        RL.EndScissorMode();
        long worldEnd = Stopwatch.GetTimestamp();
        if (!inside.IsEmpty)
        {
            _ui.Draw(list.Ui, box, inside.ToRectF(), part ? _uiInRegion : null);
            _ui.Draw(list.Overlay, box, inside.ToRectF(), part ? _uiInRegion : null);
        }
        Rlgl.DrawRenderBatchActive();
        return (worldEnd, _world.Triangles);
    }

    private static Letterbox WorldBox(DrawList list, Letterbox box) =>
        list.Camera is { } view ? box.Across(view.ReferenceArea.X, view.ReferenceArea.Width) : box;

    /// <summary>An open popup's veil, carried over the world or backdrop beside the portrait column.</summary>
    private static void ShadeSides(Letterbox box, Color shade, int height)
    {
        var colour = Rgba.Of(shade);
        int left = box.X, right = box.X + box.Width;
        RL.DrawRectangle(0, 0, left, height, colour);
        RL.DrawRectangle(right, 0, RL.GetRenderWidth() - right, height, colour);
        Rlgl.DrawRenderBatchActive();
    }

    private bool InRegion(RectF bounds) => !PixelRect.Around(bounds).Intersect(_region).IsEmpty;

    private static void Scissor(PixelRect r) => RL.BeginScissorMode(r.Left, r.Top, r.Width, r.Height);

    private (double World, double Ui, int WorldTriangles, (int Shown, int New, int Parts) Pictures) Timed(long start, (long World, int Triangles) split) =>
        (Stopwatch.GetElapsedTime(start, split.World).TotalSeconds, Stopwatch.GetElapsedTime(split.World).TotalSeconds, split.Triangles, _world.Pictures);

    /// <summary>Frames that showed the still scenery's kept picture and times it was drawn anew, since the start.</summary>
    public (long Shown, long Drawn) Scenery => _scenery.Counts;

    /// <summary>
    /// Called after the frame was presented: adds new glyphs and trims caches. Text drawn before new
    /// glyphs arrived may lack them, so the next frame is drawn whole.
    /// </summary>
    public void EndFrame()
    {
        // A sprite uploaded anew changes every item showing it, wherever it is.
        if (_text.EndFrame() | _textures.Replaced != _texturesReplaced) _damage.Forget();
        _texturesReplaced = _textures.Replaced;
    }

    public void Dispose()
    {
        _cache?.Dispose();
        _text.Dispose();
        _textures.Dispose();
        _pictures.Dispose();
        _scenery.Dispose();
        _batches.Dispose();
        _meshes.Dispose();
    }
}
