using System.Numerics;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// A text laid out in one font face: its glyphs in lines, each glyph's rectangle relative to the
/// top left of its line in the face's pixels. Made once per text and size, then drawn many times.
/// </summary>
internal sealed class TextLayout
{
    internal readonly record struct Placed(GlyphRef Glyph, Vector2 Position);

    /// <summary>A line: its glyphs (<paramref name="First"/>, <paramref name="Count"/>), its width, and the characters it holds.</summary>
    internal readonly record struct Line(int First, int Count, float Width, string Text);

    private TextLayout(FontFace face, Placed[] glyphs, Line[] lines)
    {
        Face = face;
        Glyphs = glyphs;
        Lines = lines;
        Width = lines.Length == 0 ? 0f : lines.Max(l => l.Width);
        Height = lines.Length * face.LineHeight;
    }

    public FontFace Face { get; }
    public Placed[] Glyphs { get; }
    public Line[] Lines { get; }

    /// <summary>Width of the widest line, in face pixels.</summary>
    public float Width { get; }

    /// <summary>Height of all lines, in face pixels.</summary>
    public float Height { get; }

    /// <summary>
    /// Lays out <paramref name="text"/>, breaking at '\n' and, when <paramref name="wrapWidth"/> is
    /// positive, where a line would pass that width: after a space, or between two Japanese
    /// characters, except before closing marks and small kana or after opening brackets (they stay
    /// with their neighbour). A character the face has no glyph for takes the face's box.
    /// </summary>
    public static TextLayout Build(FontFace face, string text, float wrapWidth)
    {
        var glyphs = new List<Placed>(text.Length);
        var lines = new List<Line>();
        var line = new List<(GlyphRef Glyph, int Codepoint)>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            line.Clear();
            float x = 0f;
            int breakAt = -1; // where the next line may start
            foreach (var rune in paragraph.EnumerateRunes())
            {
                int c = rune.Value;
                if (c < 0x20 || System.Text.Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue;
                if (!face.TryGlyph(c, out var g)) g = face.Box;
                if (line.Count > 0 && LineBreaks.Between(line[^1].Codepoint, c)) breakAt = line.Count;
                if (wrapWidth > 0f && c != ' ' && line.Count > 0 && x + g.Advance > wrapWidth)
                {
                    int cut = breakAt > 0 ? breakAt : line.Count;
                    Flush(line.GetRange(0, cut), glyphs, lines);
                    line.RemoveRange(0, cut);
                    while (line.Count > 0 && line[0].Codepoint == ' ') line.RemoveAt(0);
                    x = 0f;
                    foreach (var e in line) x += e.Glyph.Advance;
                    breakAt = -1;
                }
                line.Add((g, c));
                x += g.Advance;
            }
            Flush(line, glyphs, lines);
        }
        // Lines are stacked after the fact, so Flush need not know where it is.
        var placed = glyphs.ToArray();
        for (int l = 0; l < lines.Count; l++)
            for (int k = lines[l].First; k < lines[l].First + lines[l].Count; k++)
                placed[k] = placed[k] with { Position = placed[k].Position + new Vector2(0f, l * face.LineHeight) };
        return new TextLayout(face, placed, lines.ToArray());
    }

    private static void Flush(List<(GlyphRef Glyph, int Codepoint)> line, List<Placed> glyphs, List<Line> lines)
    {
        int first = glyphs.Count;
        float x = 0f;
        foreach (var (g, c) in line)
        {
            if (c != ' ' && g.Size.X > 0f) glyphs.Add(new Placed(g, new Vector2(x, 0f) + g.Offset));
            x += g.Advance;
        }
        // Trailing spaces do not count toward the width used for alignment.
        for (int i = line.Count - 1; i >= 0 && line[i].Codepoint == ' '; i--) x -= line[i].Glyph.Advance;
        var text = new System.Text.StringBuilder();
        foreach (var (_, c) in line) text.Append(char.ConvertFromUtf32(c));
        lines.Add(new Line(first, glyphs.Count - first, MathF.Max(0f, x), text.ToString().TrimEnd(' ')));
    }
}
