using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>Copies between framebuffers, pixel for pixel (one GL blit), for the kept pictures of frames and scenery.</summary>
internal static partial class Framebuffers
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000, DepthBufferBit = 0x0100;

    /// <summary>
    /// Copies a <paramref name="width"/> × <paramref name="height"/> picture from the bottom left of
    /// <paramref name="from"/> to (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="to"/>,
    /// rows counted from the bottom as in GL, the buffers <paramref name="mask"/> names; <paramref name="to"/> stays bound.
    /// </summary>
    public static void Copy(uint from, uint to, int width, int height, int x, int y, int mask)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        // Raylib's argument names say width and height; they are the far corner, as in GL.
        BlitFramebuffer(0, 0, width, height, x, y, x + width, y + height, mask);
        Rlgl.BindFramebuffer(Framebuffer, to);
    }

    // Raylib-cs 7.0.2 declares rlBlitFramebuffer without its parameters.
    [LibraryImport(RL.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int mask);
}
