using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Desktop.Tests;

/// <summary>Wrapped lines in the shipped font: English breaks at spaces, Japanese between characters but not before closing marks.</summary>
public sealed class LineBreakTests
{
    private static readonly string[] Texts =
    [
        "仲間は前へ進み、出会った敵をたたきます。敵の塔をこわせば勝利！",
        "コインはサイフの上限で止まります。「サイフ」ボタンで上限が上がります。",
        "EXPを手に入れた！強化で仲間をもっと強くしよう。",
        "Coins stop at your wallet's limit. The wallet button raises the limit.",
    ];

    [Fact]
    public void Wrapped_lines_keep_words_and_closing_marks_whole_at_every_width()
    {
        using var text = new TextRenderer(RaylibHostOptions.DefaultFontFiles, upload: false);
        foreach (var t in Texts) text.Fonts.Require(t);
        text.Fonts.FaceFor(30f);
        text.EndFrame(); // the brackets are not in the shipped font: they lay out as boxes, which break the same

        foreach (var t in Texts)
            for (float width = 160f; width <= 600f; width += 7f) // from a width every word fits in
            {
                var item = new UiTextItem(new RectF(0, 0, width, 400), t, 30f, Color.White, Wrap: true);
                var lines = text.LayoutUi(item, 30f, width).Layout.Lines;
                Assert.Equal(t.Replace(" ", ""), string.Concat(lines.Select(l => l.Text)).Replace(" ", ""));
                foreach (var line in lines)
                {
                    Assert.DoesNotMatch("^[、。！」ーっゃ.,!]", line.Text);
                    Assert.DoesNotMatch("「$", line.Text);
                }
                // English lines end at a word's end: every word of the text is on one line.
                if (t.StartsWith('C'))
                    Assert.All(lines, l => Assert.All(l.Text.Split(' '), w => Assert.Contains(w, t.Split(' '))));
            }
    }
}
