/*
 * Gathers the localized labels by running each scene headless for a few steps, then lays their
 * texts out with a renderer that uploads nothing, so no window is needed. The gathering copies
 * what it needs into records, because its runtime is gone by the time the texts are measured.
 * Faults are collected over the whole list and reported together, so one run names each label to
 * mend.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// Every label with a Japanese text, in every scene (hidden popups included), laid out in the
/// shipped font as the window would: every character has a glyph, and the text fits its label.
/// </summary>
public sealed class LocalizedLabelTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-labels-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("Japanese")]
    [InlineData("English")]
    public void Every_localized_label_lays_out_whole_and_inside_its_rect(string language)
    {
        var labels = LabelsOfEveryScene(language);
        // Without these two, an empty or partial list would pass the loop below with nothing
        // checked.
        Assert.Contains(labels, l => l.Scene == "Title");
        Assert.Contains(labels, l => l.Scene == "Game");

        using var text = new TextRenderer(RaylibHostOptions.DefaultFontFiles, upload: false);
        var items = labels.Select(l => (l.Where, Item: new UiTextItem(new RectF(0, 0, l.Size.X, l.Size.Y), l.Text, l.FontSize, Color.White, l.Align, l.Wrap))).ToList();
        // This first pass only makes the glyphs known to the renderer; EndFrame then loads them.
        // Measuring before that would see glyphs that are not there yet, so the loop below lays
        // each text out again.
        foreach (var (_, item) in items) text.LayoutUi(item, item.FontSize, item.Rect.Width);
        text.EndFrame();

        var faults = new List<string>();
        foreach (var (where, item) in items)
        {
            var (layout, k) = text.LayoutUi(item, item.FontSize, item.Rect.Width);
            // Counted in runes, so a character stored as two chars counts once, and without white
            // space, which gets no glyph: "Quit the game?" should give 12.
            int visible = item.Text.EnumerateRunes().Count(r => !System.Text.Rune.IsWhiteSpace(r));
            if (visible == 0) faults.Add($"{where}: empty text");
            if (layout.Glyphs.Length != visible || layout.Glyphs.Any(g => g.Glyph == layout.Face.Box))
                faults.Add($"{where}: {layout.Glyphs.Length} glyphs for {visible} characters in \"{item.Text}\"");
            // The layout is in its own units and k brings it to the label's. Width has one unit of
            // slack for rounding; height has a quarter more, so a label 40 high accepts text up to
            // 51.
            float w = layout.Width * k, h = layout.Height * k;
            if (w > item.Rect.Width + 1f) faults.Add($"{where}: \"{item.Text}\" is {w:F0} wide in a label {item.Rect.Width:F0} wide");
            if (h > item.Rect.Height * 1.25f + 1f) faults.Add($"{where}: \"{item.Text}\" is {h:F0} high in a label {item.Rect.Height:F0} high");
            // The battle's money and the EXP stages pay each have one name.
            if (OldCurrencyNames.IsMatch(item.Text)) faults.Add($"{where}: \"{item.Text}\" names a currency the game no longer has");
        }
        Assert.Empty(text.Fonts.Missing);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The English names need word boundaries, so "golden" passes. Japanese is written without
    /// spaces, so its names match anywhere, inside a longer word too.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex OldCurrencyNames =
        new(@"\b(coins?|gems?|gold)\b|コイン|ジェム|ゴールド", System.Text.RegularExpressions.RegexOptions.IgnoreCase);

    private sealed record Label(string Scene, string Where, string Text, System.Numerics.Vector2 Size, float FontSize, TextAlign Align, bool Wrap);

    /// <summary>
    /// Asserts as it gathers: a label active in its scene must already show the text expected of
    /// it, or the test ends here.
    /// </summary>
    private List<Label> LabelsOfEveryScene(string language)
    {
        var labels = new List<Label>();
        var options = new LaunchOptions { Headless = true, DataDirectory = _dir, Language = language, Seed = 1 };
        using var runtime = Launcher.CreateRuntime(options, null, (540, 960));
        var scenes = runtime.Scenes.Definitions.Select(d => d.Name).ToList();
        runtime.Start(scenes[0]);
        foreach (var scene in scenes)
        {
            runtime.Scenes.Load(scene);
            for (int i = 0; i < 5; i++) runtime.Step(1f / 60f);
            foreach (var o in runtime.Scenes.AllObjects())
            {
                if (o.GetComponent<LocalizeLabel>() is not { } localize || o.GetComponent<UiLabel>() is not { } label) continue;
                bool japanese = language == "Japanese";
                // Read from the localizing component, since a hidden label's own text may not be
                // set yet, and given the same line breaks so that it can be compared and measured
                // as shown.
                var shown = LocalizeLabel.WithLineBreaks(japanese ? localize.JapanText : localize.EnglishText);
                // A label that has been created shows the chosen text already.
                if (o.ActiveInHierarchy) Assert.Equal(shown, label.Text);
                labels.Add(new Label(scene, $"{scene}/{Path(o)}", shown, label.Size, label.FontSize, label.Alignment, label.Wrap));
            }
        }
        return labels;
    }

    private static string Path(SceneObject o) => o.Parent is { } p ? $"{Path(p)}/{o.Name}" : o.Name;
}
