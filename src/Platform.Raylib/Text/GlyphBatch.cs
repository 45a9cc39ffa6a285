using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Draws laid-out text as textured quads straight into Raylib's batch: one texture bind per font
/// atlas, no per-call string work. A layout is placed through an origin and two axes, which covers
/// flat UI text (optionally turned) and text standing in the world alike.
/// </summary>
internal static class GlyphBatch
{
    /// <summary>How each line is shifted within the layout's width: 0 left, 0.5 centre, 1 right.</summary>
    public static void Draw(TextLayout layout, Vector3 origin, Vector3 axisX, Vector3 axisY, float align, RlColor color)
    {
        uint bound = 0;
        Rlgl.Begin(DrawMode.Quads);
        foreach (var line in layout.Lines)
        {
            float shift = (layout.Width - line.Width) * align;
            for (int k = line.First; k < line.First + line.Count; k++)
            {
                var (g, pos) = layout.Glyphs[k];
                if (g.TextureId != bound)
                {
                    Rlgl.End();
                    Rlgl.SetTexture(g.TextureId);
                    bound = g.TextureId;
                    Rlgl.Begin(DrawMode.Quads);
                }
                // Flushes (keeping mode and texture) before the batch fills, so no quad is split.
                Rlgl.CheckRenderBatchLimit(4);
                float u0 = g.Source.X / g.AtlasWidth, v0 = g.Source.Y / g.AtlasHeight;
                float u1 = (g.Source.X + g.Source.Width) / g.AtlasWidth, v1 = (g.Source.Y + g.Source.Height) / g.AtlasHeight;
                var topLeft = origin + axisX * (pos.X + shift) + axisY * pos.Y;
                var right = axisX * g.Size.X;
                var down = axisY * g.Size.Y;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Vertex(topLeft, u0, v0);
                Vertex(topLeft + down, u0, v1);
                Vertex(topLeft + down + right, u1, v1);
                Vertex(topLeft + right, u1, v0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
