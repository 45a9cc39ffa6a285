using System.Text.RegularExpressions;
using LaneSiege.Platform;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// A Japanese player meets no English sentence: every label of every scene (hidden popups
/// included), as built and after a few seconds of play, holds no English word beyond the few the
/// game keeps in Latin letters on purpose (key names, EXP, Lv, HP, FPS, ON/OFF, the English choice).
/// </summary>
public sealed partial class JapaneseCoverageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-ja-words-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static readonly HashSet<string> KeptInLatin = new(StringComparer.OrdinalIgnoreCase)
    {
        "EXP", "Lv", "Lvl", "Max", "HP", "FPS", "ON", "OFF", "OK", "English",
        "Esc", "Enter", "Space", "WASD", "PageUp", "PageDown", "PgUp", "PgDn", "Up", "Down", "Left", "Right", "Bksp", "Del", "Alt", "Tab",
    };

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex Word();

    [Fact]
    public void Every_label_of_every_scene_is_japanese()
    {
        var options = new LaunchOptions { Headless = true, DataDirectory = _dir, Language = "Japanese", Seed = 1 };
        using var runtime = Launcher.CreateRuntime(options, null, (540, 960));
        var scenes = runtime.Scenes.Definitions.Select(d => d.Name).ToList();
        runtime.Start(scenes[0]);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in scenes)
        {
            runtime.Scenes.Load(scene);
            for (int i = 0; i < 240; i++)
            {
                runtime.Step(1f / 60f);
                if (i is 4 or 239) Collect(runtime, scene, faults);
            }
        }
        Assert.True(faults.Count == 0, "English on a Japanese screen:\n" + string.Join("\n", faults));
    }

    private static void Collect(Runtime runtime, string scene, SortedSet<string> faults)
    {
        foreach (var o in runtime.Scenes.AllObjects())
        {
            if (o.GetComponent<UiLabel>() is not { } label) continue;
            // A hidden label takes its Japanese text when it is first shown.
            var text = o.GetComponent<LaneSiege.Game.Foundation.LocalizeLabel>() is { } localize ? localize.JapanText : label.Text;
            var english = Word().Matches(text).Select(m => m.Value).Where(w => !KeptInLatin.Contains(w)).ToList();
            if (english.Count > 0) faults.Add($"{scene}/{Path(o)}: \"{text.Replace("\n", "\\n")}\"");
        }
    }

    private static string Path(SceneObject o) => o.Parent is { } p ? $"{Path(p)}/{o.Name}" : o.Name;
}
