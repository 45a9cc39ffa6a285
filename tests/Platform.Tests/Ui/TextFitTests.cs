namespace LaneSiege.Platform.Tests.Ui;

public sealed class TextFitTests
{
    // Letters drawn from a smaller face come out a little wider for their size, as the font's do.
    private static float Measure(string text, float size) => text.Length * size * (size < 25f ? 0.6f : 0.5f);

    [Fact]
    public void A_text_shrinks_on_past_its_first_guess_when_the_smaller_face_draws_it_wider()
    {
        // At 30 it is 150 wide; the proportional guess for 100 (20) still measures 120.
        var fit = TextFit.Fit("ABCDEFGHIJ", 30f, 100f, Measure, minScale: 0.5f);
        Assert.Equal("ABCDEFGHIJ", fit.Text);
        Assert.True(Measure(fit.Text, fit.FontSize) <= 100.1f, $"{fit.FontSize} is too large");
        Assert.True(fit.FontSize > 16f, $"{fit.FontSize} shrank further than it had to");
    }

    [Theory]
    [InlineData(0.7f, 0f)]
    [InlineData(0.2f, 22f)]
    public void A_text_that_fits_at_no_allowed_size_is_cut_at_the_smallest(float minScale, float floor)
    {
        var fit = TextFit.Fit("ABCDEFGHIJ", 30f, 100f, Measure, minScale, floor);
        Assert.Equal(MathF.Max(30f * minScale, floor), fit.FontSize, 3);
        Assert.True(fit.Cut);
        Assert.True(Measure(fit.Text, fit.FontSize) <= 100f);
    }
}
