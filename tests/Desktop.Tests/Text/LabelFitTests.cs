using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// The longest number or text each label of the game can show, laid out in the shipped font as
/// the window draws it, in a portrait and a landscape window: it fits its rect whole (shrunk if
/// need be, never cut), and no text is drawn smaller than the floor.
/// </summary>
public sealed class LabelFitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-fit-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Scene, the end of the label's object path, the longest text it shows. Stage 48 pays 7450
    // EXP (14900 doubled); the dearest fighter costs 700; tower level 99 gives 99000 HP and the
    // last stage's enemy base has 16700; the wallet tops out at 3600 money.
    public static readonly TheoryData<string, string, string> Longest = new()
    {
        { "Game", "ClaimX2Button/Amount", "+14900" },
        { "Game", "ClaimButton/Amount", "+7450" },
        { "Game", "RewardRow/Amount", "14900" },
        { "Game", "ExpCounter/Value", "9999999" },
        { "Game", "MoneyLabel", "3600/3600" },
        { "Game", "PlayerHp/HpLabel", "99000/99000" },
        { "Game", "EnemyHp/HpLabel", "16700/16700" },
        { "Game", "WalletButton/Level", "LV.8" },
        { "Game", "Price/Cost", "280" },
        { "Game", "SpawnButton/Cost", "9999" },
        { "Game", "AutoPlayButton/State", "AUTO OFF" },
        { "Game", "LeaveBattlePopup/Card/Question", "Leave the battle?" },
        { "Select", "StageLabel", "STAGE48" },
        { "Title", "QuitPopup/Card/Question", "Quit the game?" },
    };

    [Theory]
    [MemberData(nameof(Longest))]
    public void The_longest_text_of_a_label_fits_it_whole(string scene, string pathEnd, string longest)
    {
        var label = FindLabel(scene, pathEnd);
        using var text = new TextRenderer(RaylibHostOptions.DefaultFontFiles, upload: false);
        foreach (var (w, h) in new[] { (540, 960), (800, 600), (1280, 720) })
        {
            float scale = Platform.Raylib.Letterbox.Fit(w, h).Scale;
            var item = new UiTextItem(new RectF(0, 0, label.Width, label.Height), longest, label.FontSize, Color.White, label.Alignment)
            {
                FitScale = label.FitToWidth ? label.MinFitScale : null,
            };
            text.FitUi(item, scale);
            text.EndFrame();
            var fitted = text.FitUi(item, scale);
            Assert.False(fitted.Text.EndsWith(TextFit.Ellipsis, StringComparison.Ordinal), $"{pathEnd}: \"{longest}\" is cut at {w}x{h}");
            var (layout, k) = text.LayoutUi(fitted, fitted.FontSize * scale, label.Width * scale);
            Assert.True(layout.Width * k <= label.Width * scale + 1f, $"{pathEnd}: \"{longest}\" is {layout.Width * k / scale:F0} wide in {label.Width:F0}");
        }
    }

    [Fact]
    public void A_label_handed_over_unchanged_is_fitted_as_afresh_at_each_scale()
    {
        // One item drawn frame after frame (its fit is kept), the window resized between.
        var item = new UiTextItem(new RectF(0, 0, 150, 40), "バトルをやめますか", 30, Color.White, TextAlign.Center) { FitScale = 0.4f };
        float[] scales = [1f, 1f, 0.6f, 1.5f, 1f];
        // Fitted until every glyph it asks for (the ellipsis of a cut too) is loaded.
        static UiTextItem Settled(TextRenderer text, UiTextItem item, float scale)
        {
            var fit = text.FitUi(item, scale);
            while (text.EndFrame()) fit = text.FitUi(item, scale);
            return fit;
        }
        static UiTextItem Fresh(UiTextItem item, float scale)
        {
            using var fresh = new TextRenderer(RaylibHostOptions.DefaultFontFiles, upload: false);
            return Settled(fresh, item, scale);
        }
        using var text = new TextRenderer(RaylibHostOptions.DefaultFontFiles, upload: false);
        var fitted = new List<UiTextItem>();
        foreach (float scale in scales)
        {
            fitted.Add(Settled(text, item, scale));
            Assert.Equal(Fresh(item, scale), fitted[^1]);
        }
        Assert.Same(fitted[0], fitted[1]);
    }

    [Fact]
    public void A_text_too_long_for_its_label_shrinks_to_the_limit_then_ends_in_an_ellipsis()
    {
        using var text = new TextRenderer(RaylibHostOptions.DefaultFontFiles, upload: false);
        var item = new UiTextItem(new RectF(0, 0, 120, 40), "+12345678901", 40f, Color.White) { FitScale = 0.7f };
        text.FitUi(item, 1f);
        text.EndFrame();
        var fitted = text.FitUi(item, 1f);
        Assert.Equal(28f, fitted.FontSize, 2);
        Assert.EndsWith(TextFit.Ellipsis, fitted.Text);
        Assert.StartsWith("+12", fitted.Text);
        var (layout, k) = text.LayoutUi(fitted, fitted.FontSize, 120f);
        Assert.True(layout.Width * k <= 120f + 0.5f);

        var shortOne = item with { Text = "+12" };
        Assert.Same(shortOne, text.FitUi(shortOne, 1f));
    }

    private UiLabel FindLabel(string scene, string pathEnd)
    {
        var options = new LaunchOptions { Headless = true, DataDirectory = _dir, Seed = 1 };
        using var runtime = Launcher.CreateRuntime(options, null, (540, 960));
        runtime.Start(scene);
        for (int i = 0; i < 3; i++) runtime.Step(1f / 60f);
        var end = pathEnd.TrimEnd('/');
        var found = runtime.Scenes.AllObjects().Where(o => Path(o).EndsWith(end, StringComparison.Ordinal))
            .Select(o => o.GetComponent<UiLabel>()).FirstOrDefault(l => l is not null);
        Assert.True(found is not null, $"no label at .../{pathEnd} in {scene}");
        return found!;
    }

    private static string Path(SceneObject o) => o.Parent is { } p ? $"{Path(p)}/{o.Name}" : o.Name;
}
