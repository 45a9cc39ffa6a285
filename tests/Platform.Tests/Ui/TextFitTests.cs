namespace LaneSiege.Platform.Tests.Ui;

/// <summary>Fitting a line to its width when the font's widths do not follow its size exactly.</summary>
public sealed class TextFitTests
{
    // Each glyph is half the size wide plus two units of spacing that do not shrink with it, as
    // hinted glyphs at small pixel sizes are: a size worked out from one width comes out too wide.
    private static float Measure(string text, float size) => text.Length * (size * 0.5f + 2f);

    [Fact]
    public void A_line_shrinks_past_the_first_guess_until_it_fits_and_is_cut_only_at_the_limit()
    {
        // 176 wide at 40; 150 / 176 of 40 is still 152 wide, so the size must come down again.
        var fitted = TextFit.Fit("12345678", 40f, 150f, Measure);
        Assert.Equal("12345678", fitted.Text);
        Assert.InRange(Measure("12345678", fitted.FontSize), 140f, 150f);

        // At the limit (0.7 of 40 = 28) it is 128 wide: in 120 it is cut, at that size.
        var cut = TextFit.Fit("12345678", 40f, 120f, Measure);
        Assert.True(cut.Cut);
        Assert.Equal(28f, cut.FontSize, 3);
        Assert.True(Measure(cut.Text, cut.FontSize) <= 120f);
    }
}
