using SkiaSharp;

namespace LaneSiege.Tools.SpriteGen.Drawing;

/// <summary>
/// A drawing made of several shapes that reads as one object: a thick outline around the whole
/// silhouette first, then each part back to front with its own thinner outline, gradient and
/// highlight, then flat details (eyes, marks) on top.
/// </summary>
internal sealed class Figure
{
    private readonly List<Item> _items = [];

    private sealed record Item(SKPath Path, SKColor Color, ItemKind Kind, SKColor? Line, float LineScale);

    private enum ItemKind { Part, PartNoHighlight, Detail, Glow }

    /// <summary>The union of every part's bounds (outlines not included).</summary>
    public SKRect Bounds
    {
        get
        {
            var b = SKRect.Empty;
            foreach (var it in _items)
                b = b.IsEmpty ? it.Path.Bounds : SKRect.Union(b, it.Path.Bounds);
            return b;
        }
    }

    /// <summary>A shaded part in the house style.</summary>
    public Figure Part(SKPath path, SKColor color, bool highlight = true, SKColor? line = null, float lineScale = 1f)
    {
        _items.Add(new Item(path, color, highlight ? ItemKind.Part : ItemKind.PartNoHighlight, line, lineScale));
        return this;
    }

    /// <summary>A flat detail with no outline, drawn in order with the parts.</summary>
    public Figure Detail(SKPath path, SKColor color)
    {
        _items.Add(new Item(path, color, ItemKind.Detail, null, 0));
        return this;
    }

    /// <summary>A soft glow (a magic orb, a fuse spark) that adds no outline to the silhouette.</summary>
    public Figure Glow(SKPath path, SKColor color)
    {
        _items.Add(new Item(path, color, ItemKind.Glow, null, 0));
        return this;
    }

    /// <summary>
    /// Draws the figure. <paramref name="line"/> is the outer outline's width; inner lines are 60 %
    /// of it. <paramref name="ink"/> colours the outer outline.
    /// </summary>
    public void Draw(SKCanvas c, float line, SKColor ink)
    {
        using (var outer = Ink.Stroke(ink, line * 2f))
            foreach (var it in _items.Where(i => i.Kind is ItemKind.Part or ItemKind.PartNoHighlight))
            {
                outer.StrokeWidth = line * 2f * Math.Max(1f, it.LineScale);
                c.DrawPath(it.Path, outer);
            }

        float inner = line * 0.6f;
        foreach (var it in _items)
        {
            switch (it.Kind)
            {
                case ItemKind.Part:
                case ItemKind.PartNoHighlight:
                    Ink.Shape(c, it.Path, it.Color, inner * it.LineScale, it.Kind == ItemKind.Part, it.Line);
                    break;
                case ItemKind.Detail:
                    Ink.Flat(c, it.Path, it.Color);
                    break;
                case ItemKind.Glow:
                    using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, line * 1.2f))
                    using (var p = Ink.Fill(it.Color))
                    {
                        p.MaskFilter = blur;
                        c.DrawPath(it.Path, p);
                    }
                    break;
            }
        }
    }
}
