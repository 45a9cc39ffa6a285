using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// A picture of the last frame, at the window's size, kept in a render texture so a frame that
/// changes little redraws only what changed into it and then copies the whole picture to the
/// window in one framebuffer blit (a straight copy, far cheaper on a software renderer than
/// drawing a window-sized quad).
/// </summary>
internal sealed class FrameCache : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>Whether the picture is the last frame drawn (false until a whole frame went into it, or after <see cref="Drop"/>).</summary>
    public bool Holds { get; private set; }

    /// <summary>The picture no longer shows the last frame (a frame was drawn straight to the window).</summary>
    public void Drop() => Holds = false;

    /// <summary>Draws into the picture from here to <see cref="EndDrawing"/>; a new window size makes a new, empty picture.</summary>
    public void BeginDrawing(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Unload();
            _target = RL.LoadRenderTexture(width, height);
            Holds = false;
        }
        RL.BeginTextureMode(_target);
    }

    /// <summary>Back to drawing into the window; the picture now holds the frame.</summary>
    public void EndDrawing()
    {
        RL.EndTextureMode();
        Holds = true;
    }

    /// <summary>Copies the picture into the window, pixel for pixel.</summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Framebuffers.Copy(_target.Id, 0, _target.Texture.Width, _target.Texture.Height, 0, 0, Framebuffers.ColorBufferBit);
    }

    private void Unload()
    {
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Unload();
}
