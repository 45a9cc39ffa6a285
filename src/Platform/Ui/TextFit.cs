namespace LaneSiege.Platform;

/// <summary>
/// How a one-line label fits its rectangle: a text too wide is drawn smaller, down to
/// <see cref="DefaultMinScale"/> of its size; one still too wide at that size loses characters
/// from its end to an ellipsis. Widths come from a measure of the text at a font size.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest a label shrinks to, as a share of its font size, before it is cut.</summary>
    public const float DefaultMinScale = 0.7f;

    public const string Ellipsis = "…";

    /// <summary>What to draw: the text (whole or cut) and the font size.</summary>
    public readonly record struct Result(string Text, float FontSize)
    {
        public bool Cut => Text.EndsWith(Ellipsis, StringComparison.Ordinal);
    }

    /// <summary>
    /// Fits <paramref name="text"/> of <paramref name="fontSize"/> into <paramref name="width"/>;
    /// <paramref name="measure"/> gives a text's width at a font size, in the same units as the width.
    /// A font size of at most <paramref name="floorSize"/> is never shrunk below it.
    /// </summary>
    public static Result Fit(string text, float fontSize, float width, Func<string, float, float> measure,
        float minScale = DefaultMinScale, float floorSize = 0f)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || width <= 0f) return new Result(text ?? "", fontSize);
        float full = measure(text, fontSize);
        if (full <= width) return new Result(text, fontSize);
        float smallest = MathF.Min(fontSize, MathF.Max(fontSize * minScale, floorSize));
        float size = MathF.Max(smallest, fontSize * width / full);
        // Widths do not follow the size exactly (glyphs are drawn at whole pixel sizes), so a size
        // worked out from one width can miss by a little: take it down again, as far as the limit,
        // before anything is cut.
        for (int tries = 0; tries < 6; tries++)
        {
            float measured = measure(text, size);
            if (measured <= width * 1.001f) return new Result(text, size);
            if (size <= smallest) break;
            size = MathF.Max(smallest, size * width / measured * 0.98f);
        }
        // Cut at the longest start that fits with the ellipsis, by halving the search.
        int lo = 0, hi = text.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (measure(Cut(text, mid), size) <= width) lo = mid;
            else hi = mid - 1;
        }
        return new Result(Cut(text, lo), size);
    }

    private static string Cut(string text, int keep)
    {
        if (keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
        return text[..keep].TrimEnd() + Ellipsis;
    }
}
