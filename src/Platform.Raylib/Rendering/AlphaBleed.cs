namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours before a sprite is
/// uploaded. Filtering blends a visible edge with the transparent pixels next to it; when those are
/// black, every sprite gets a dark fringe. Alpha is left untouched.
/// </summary>
internal static class AlphaBleed
{
    /// <summary>Spreads colour into transparent pixels, one pixel ring per pass, in place.</summary>
    public static unsafe void Apply(byte* rgba, int width, int height, int passes = 4)
    {
        var filled = new bool[width * height];
        for (int i = 0; i < filled.Length; i++) filled[i] = rgba[i * 4 + 3] != 0;
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                            int j = ny * width + nx;
                            if (!filled[j]) continue;
                            r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; n++;
                        }
                    if (n > 0) next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            if (next.Count == 0) return;
            foreach (var (i, r, g, b) in next)
            {
                rgba[i * 4] = r;
                rgba[i * 4 + 1] = g;
                rgba[i * 4 + 2] = b;
                filled[i] = true;
            }
        }
    }
}
