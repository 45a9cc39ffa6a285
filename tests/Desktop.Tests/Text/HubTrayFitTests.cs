using LaneSiege.Game;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;
using static LaneSiege.Desktop.Tests.HeadlessPlay;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// The hubs' card trays with their key hints at every UI size, reached as a player reaches them
/// and laid out in the shipped font as a portrait and a landscape window draw them: each card
/// stands whole on the screen, and every text on it is drawn whole (never cut) and inside its card.
/// (The battle's screens, the lesson's tip cards among them, are measured by BattleLayoutFitTests.)
/// </summary>
public sealed class HubTrayFitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-large-ui-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, int, string, int> Trays()
    {
        // Every unit of the hub not yet found or unlocked (1: a rare unit's card offers it free, the
        // others say how to find them), then every one of them bought (their prices show).
        var data = new TheoryData<string, int, string, int>();
        foreach (var hub in new[] { SceneName.UPGRADE_RARE, SceneName.UPGRADE })
            foreach (int percent in new[] { 100, 125, 150 })
                foreach (var language in new[] { "English", "Japanese" })
                    foreach (int status in new[] { 1, 2 })
                        data.Add(hub, percent, language, status);
        return data;
    }

    [Theory]
    [MemberData(nameof(Trays))]
    public void Every_card_of_a_hubs_tray_and_its_texts_fit(string hub, int percent, string language, int status)
    {
        var units = hub == SceneName.UPGRADE_RARE ? new[] { 9 } : Enumerable.Range(1, 8).ToArray();
        SeededPrefs.Seed(_dir, [("UI_SCALE", percent), ("GAME_TUTORIAL", 1), .. units.Select(id => ($"CHARACTER_STATUS_{id}", status))]);
        using var runtime = Boot(language);
        runtime.Start(hub);
        Step(runtime, 10);
        var checkedCards = new HashSet<string>();
        // Each page in turn, slid in by the page key (the rare hub has one).
        for (int page = 0; page < 2; page++)
        {
            var cards = Active(runtime).Where(o => o.GetComponent<Game.Progression.UpgradeItem>() is not null)
                .Where(o => o.GetComponent<UiWidget>()!.ReferenceCenter.X is > 0f and < DrawList.ReferenceWidth).ToList();
            foreach (var card in cards) AssertFits(card);
            AssertFits(Active(runtime).Single(o => o.Name == "KeyHints"));
            checkedCards.UnionWith(cards.Select(c => c.Name));
            Press(runtime, Key.E);
            Step(runtime, 60);
        }
        Assert.Equal(units.Length + (hub == SceneName.UPGRADE ? 4 : 0), checkedCards.Count);
    }

    /// <summary>The card (or a label alone) lies whole on the screen; each text on it, as drawn in each window, is whole and inside the card.</summary>
    private static void AssertFits(SceneObject card)
    {
        var face = card.GetComponent<UiWidget>()!.ReferenceRect;
        Assert.True(face.X >= -1f && face.Y >= -1f && face.Right <= DrawList.ReferenceWidth + 1f && face.Bottom <= DrawList.ReferenceHeight + 1f,
            $"{card.Name} {face} reaches off the screen");
        using var text = new TextRenderer(RaylibHostOptions.DefaultFontFiles, upload: false);
        var labels = card.SelfAndDescendants().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<UiLabel>())
            .OfType<UiLabel>().Where(l => !string.IsNullOrEmpty(l.Text)).ToList();
        Assert.NotEmpty(labels);
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            var box = Platform.Raylib.Letterbox.Fit(w, h);
            var card_ = box.ToScreen(face);
            foreach (var label in labels)
            {
                var rect = label.ReferenceRect;
                var item = new UiTextItem(rect, label.Text, label.FontSize * rect.Height / label.Height, Color.White, label.Alignment, label.Wrap)
                {
                    FitScale = label.FitToWidth && !label.Wrap ? label.MinFitScale : null,
                };
                text.FitUi(item, box.Scale);
                text.EndFrame();
                var fitted = text.FitUi(item, box.Scale);
                string name = $"{card.Name}/{label.Owner.Name} \"{label.Text}\" at {w}x{h}";
                Assert.False(fitted.Text.EndsWith(TextFit.Ellipsis, StringComparison.Ordinal), $"{name} is cut");
                var screen = box.ToScreen(rect);
                var (layout, k) = text.LayoutUi(fitted, fitted.FontSize * box.Scale, screen.Width);
                float width = layout.Width * k, height = layout.Height * k;
                float align = label.Alignment switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
                float x = screen.X + (screen.Width - width) * align, y = screen.Y + (screen.Height - height) / 2f;
                Assert.True(x >= card_.X - 1f && x + width <= card_.Right + 1f && y >= card_.Y - 1f && y + height <= card_.Bottom + 1f,
                    $"{name} draws at {x:0},{y:0} {width:0}x{height:0}, outside its card {card_}");
            }
        }
    }

    private Runtime Boot(string language)
    {
        var runtime = Launcher.CreateRuntime(new LaunchOptions { Headless = true, DataDirectory = _dir, Seed = 1, Language = language }, null, (540, 960));
        runtime.MakeCurrent();
        return runtime;
    }

    private static IEnumerable<SceneObject> Active(Runtime runtime) => runtime.Scenes.AllObjects().Where(o => o.ActiveInHierarchy);

    private static void Step(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
    }
}
