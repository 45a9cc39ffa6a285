/*
 * Tests the shipped fonts from three sides: the glyphs they hold, the files themselves, and what
 * the renderer does when a character or a whole font file is unusable. The renderer learns which
 * characters are wanted during a frame and loads them in EndFrame, so the tests ask first, end the
 * frame, and only then look at the layout or the missing set.
 */
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;
using LaneSiege.Tools.FontSubset;

namespace LaneSiege.Desktop.Tests;

/// <summary>The shipped text font against every text the game can show, laid out without a window.</summary>
public sealed class ShippedFontTests
{
    [Fact]
    public void Every_shown_text_has_its_glyphs_in_the_shipped_font()
    {
        var texts = ShownTexts.Collect(ShownTexts.FindRoot(AppContext.BaseDirectory));
        // A text known to be in the game: had the search found nothing, the glyph check would pass
        // without testing anything.
        Assert.Contains(texts, t => t.Value.Contains("出撃"));
        using var text = new TextRenderer(RaylibHostOptions.DefaultFontFiles, upload: false);
        foreach (var t in texts) text.Fonts.Require(t.Value);
        text.Fonts.FaceFor(44f);
        text.EndFrame();

        // Missing holds code points; as strings they can be searched for in the texts even when
        // one takes two chars.
        var lacking = text.Fonts.Missing.Select(c => char.ConvertFromUtf32(c)).ToHashSet();
        var where = texts.Where(t => lacking.Any(t.Value.Contains)).Select(t => $"{t.Origin}: \"{t.Value}\"").Take(10);
        Assert.True(lacking.Count == 0,
            $"the shipped font lacks {string.Concat(lacking)}; run `dotnet run --project tools/FontSubset` after adding texts:\n" +
            string.Join("\n", where));
    }

    [Fact]
    public void The_shipped_fonts_are_small_subsets_with_their_licences()
    {
        foreach (var path in RaylibHostOptions.DefaultFontFiles)
        {
            var font = new FileInfo(path);
            Assert.True(font.Exists, path);
            // At least one byte, so an empty file fails, and at most 131072, which a full Japanese
            // font put in place of the subset would be likely to exceed.
            Assert.InRange(font.Length, 1, 128 * 1024);
        }
        var dir = Path.GetDirectoryName(RaylibHostOptions.DefaultFontFile)!;
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Path.Combine(dir, "OFL.txt")));
        Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(dir, "DejaVu-LICENSE.txt")));
    }

    [Fact]
    public void A_character_no_font_has_is_laid_out_as_a_box_and_logged_once()
    {
        var lines = new List<string>();
        using var sink = Debug.AddSink((_, line) => lines.Add(line));
        using var text = new TextRenderer(RaylibHostOptions.DefaultFontFiles, upload: false);
        // Four chars but three characters, as the emoji is a surrogate pair. Three glyphs are
        // therefore expected, with the box at index 1.
        const string withEmoji = "A\U0001F600B";
        var item = new UiTextItem(new RectF(0, 0, 400, 60), withEmoji, 40f, Color.White);
        // The same lack comes up in three frames, yet the log may hold a single line for it.
        for (int frame = 0; frame < 3; frame++)
        {
            text.LayoutUi(item, 40f, 400f);
            text.EndFrame();
        }
        var (layout, _) = text.LayoutUi(item, 40f, 400f);

        Assert.Equal(3, layout.Glyphs.Length);
        Assert.Equal(layout.Face.Box, layout.Glyphs[1].Glyph);
        // The box needs a real size, or the gap would go unseen.
        Assert.True(layout.Glyphs[1].Glyph.Size.X > 4f && layout.Glyphs[1].Glyph.Size.Y > 4f);
        Assert.Single(lines, l => l.Contains("U+1F600"));
    }

    [Fact]
    public void An_unreadable_font_is_skipped_with_an_error_and_the_next_one_serves()
    {
        // The sink is in place before the renderer exists, so errors raised while it opens its
        // fonts are caught as well.
        var lines = new List<string>();
        using var sink = Debug.AddSink((_, line) => lines.Add(line));
        // The process id keeps test runs going on at the same time from sharing the file.
        var notAFont = Path.Combine(Path.GetTempPath(), $"lane-siege-not-a-font-{Environment.ProcessId}.otf");
        File.WriteAllText(notAFont, "this is no font");
        try
        {
            // Both bad entries stand before the good ones, one unreadable and one absent, so the
            // text can only be drawn if the renderer carries on past each kind of failure.
            using var text = new TextRenderer([notAFont, "/no/such/font.ttf", .. RaylibHostOptions.DefaultFontFiles], upload: false);
            var item = new UiTextItem(new RectF(0, 0, 400, 60), "出撃", 40f, Color.White);
            text.LayoutUi(item, 40f, 400f);
            text.EndFrame();
            var (layout, _) = text.LayoutUi(item, 40f, 400f);

            Assert.Equal(2, layout.Glyphs.Length);
            Assert.DoesNotContain(layout.Glyphs, g => g.Glyph == layout.Face.Box);
            Assert.Contains(lines, l => l.Contains(notAFont));
            Assert.Contains(lines, l => l.Contains("/no/such/font.ttf"));
        }
        finally { File.Delete(notAFont); }
    }
}
