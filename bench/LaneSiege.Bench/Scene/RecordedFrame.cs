using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Bench.Scene;

/// <summary>
/// One frame's draw list as the battle scene made it, kept after the runtime moved on (the world
/// items are copied: the list fills them anew two frames on), to be drawn again by raw Raylib calls.
/// </summary>
internal sealed record RecordedFrame(CameraView? Camera, Color Background, WorldItem[] World, UiItem[] Ui, UiItem[] Overlay,
    SpriteUnit[] Units, Vector3[] Bases)
{
    public static RecordedFrame Of(DrawList list, SpriteUnit[] units, Vector3[] bases) =>
        new(list.Camera, list.Background, list.World.Select(static i => i with { }).ToArray(), list.Ui.ToArray(), list.Overlay.ToArray(), units, bases);
}

/// <summary>A unit on the lane as the sprite yardstick draws it: where it stands, its side and its picture.</summary>
internal readonly record struct SpriteUnit(Vector3 Position, bool Enemy, string Picture);

/// <summary>What a stretch of recorded frames drew, per frame on average.</summary>
internal readonly record struct PrimitiveCounts(double Meshes, double Outlined, double Billboards, double Particles, double Lines,
    double WorldTexts, double UiQuads, double UiTexts, double Glyphs)
{
    public static PrimitiveCounts Of(IReadOnlyList<RecordedFrame> frames)
    {
        if (frames.Count == 0) return default;
        double meshes = 0, outlined = 0, billboards = 0, particles = 0, lines = 0, worldTexts = 0, quads = 0, texts = 0, glyphs = 0;
        foreach (var f in frames)
        {
            foreach (var item in f.World)
            {
                switch (item)
                {
                    case MeshItem m:
                        meshes++;
                        if (m.Outline > 0f) outlined++;
                        break;
                    case BillboardItem: billboards++; break;
                    case ParticleItem: particles++; break;
                    case LineItem: lines++; break;
                    case WorldTextItem t:
                        worldTexts++;
                        glyphs += t.Text.Length;
                        break;
                }
            }
            foreach (var item in f.Ui.Concat(f.Overlay))
            {
                if (item is UiQuadItem) quads++;
                else if (item is UiTextItem t)
                {
                    texts++;
                    glyphs += t.Text.Length;
                }
            }
        }
        double n = frames.Count;
        return new(meshes / n, outlined / n, billboards / n, particles / n, lines / n, worldTexts / n, quads / n, texts / n, glyphs / n);
    }
}
