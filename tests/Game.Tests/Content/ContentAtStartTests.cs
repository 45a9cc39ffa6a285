using System.Text.RegularExpressions;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Content;

/// <summary>
/// The content every screen needs is checked before the first one, headless too: a sound the code
/// plays, a sound a unit file names or a sprite a screen shows that is missing is named by its file
/// at once, and the error screen stands over the title. The tables the check reads hold every name
/// the code and the screens ask for.
/// </summary>
public sealed class ContentAtStartTests
{
    private const string Sound = "the game plays this sound and the file is missing";
    private const string Sprite = "a screen shows this sprite and the file is missing";

    public static TheoryData<string, string> Deletions => new()
    {
        // Music and effects the code plays, with and without a constant of their own.
        { "Audio/BGM/BGM_Boss.wav", $"content/Audio/BGM/BGM_Boss.wav: {Sound}" },
        { "Audio/SE/SE_Button.wav", $"content/Audio/SE/SE_Button.wav: {Sound}" },
        { "Audio/SE/SE_Gem_Count.wav", $"content/Audio/SE/SE_Gem_Count.wav: {Sound}" },
        // A unit's hit sound: the unit file is refused at start, not when its battle begins.
        { "Audio/SE/SE_Hit_Glass.wav", "content/Units/Friendly/Archer.json: field 'Equipment.HitSE': there is no sound \"SE_Hit_Glass\"" },
        // Sprites of the first screen, of later screens only, and of the last friendly unit.
        { "Sprites/title_logo.png", $"content/Sprites/title_logo.png: {Sprite}" },
        { "Sprites/icon_pause.png", $"content/Sprites/icon_pause.png: {Sprite}" },
        { "Sprites/thumb_upgrade_empty.png", $"content/Sprites/thumb_upgrade_empty.png: {Sprite}" },
        { "Sprites/img_chara_10.png", $"content/Sprites/img_chara_10.png: {Sprite}" },
        { "Sprites/Friendly_4.png", $"content/Sprites/Friendly_4.png: {Sprite}" },
        // A stage's file, read only when the stage is chosen: the first, one in the middle, the last.
        { "StageData/Stage_1.json", "content/StageData/Stage_1.json: stage 1 is on the map and the file is missing" },
        { "StageData/Stage_14.json", "content/StageData/Stage_14.json: stage 14 is on the map and the file is missing" },
        { "StageData/Stage_48.json", "content/StageData/Stage_48.json: stage 48 is on the map and the file is missing" },
        // The fonts every text is drawn in.
        { "Fonts/GameText.otf", "content/Fonts/GameText.otf: every text is drawn in this font and the file is missing" },
        { "Fonts/GameSymbols.ttf", "content/Fonts/GameSymbols.ttf: every text is drawn in this font and the file is missing" },
    };

    [Theory]
    [MemberData(nameof(Deletions))]
    public void A_file_the_game_names_and_the_content_lacks_is_named_at_start_and_the_error_screen_stands(string file, string says)
    {
        using var content = new ShippedContentCopy();
        content.Delete(file);
        using var log = Debug.Capture();
        using var runtime = BattleGame.Boot(contentRoot: content.Root);
        runtime.Step(1f / 60f);

        var failure = Assert.Single(runtime.Resources.Failures);
        Assert.StartsWith(says, failure);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == failure);
        var screen = runtime.Scenes.AllObjects().Single(o => o.Name == ContentErrorScreen.ObjectName);
        Assert.True(screen.ActiveInHierarchy);
        Assert.Contains(screen.GetComponentsInChildren<UiLabel>(), l => l.Text.Contains(failure, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sprite_file_that_is_there_but_no_picture_is_refused_as_unreadable_not_as_missing()
    {
        using var content = new ShippedContentCopy();
        File.WriteAllText(Path.Combine(content.Root, "Sprites", "icon_pause.png"), "not a picture");
        using var runtime = BattleGame.Boot(contentRoot: content.Root);
        runtime.Step(1f / 60f);

        var failure = Assert.Single(runtime.Resources.Failures);
        Assert.StartsWith("content/Sprites/icon_pause.png: a screen shows this sprite and the file can't be read (", failure);
        Assert.Contains("too short to be a PNG image", failure);
    }

    /// <summary>The hubs' files: a price of nothing, prices that fall, a cap below level 1, a unit not in the roster, a swipe that can't be made.</summary>
    public static TheoryData<string, string, string, string> HubBreakages => new()
    {
        { "StageData/HubPrices.json", "\"BaseCost\": 200", "\"BaseCost\": 0", "field 'Worker.BaseCost': a price must be above 0" },
        { "StageData/HubPrices.json", "\"BaseCostIncrease\": 250", "\"BaseCostIncrease\": -250", "field 'Tower.BaseCostIncrease': must be 0 or more: a later level never costs less" },
        { "StageData/HubPrices.json", "\"Character\": { \"MaxLevel\": 10", "\"Character\": { \"MaxLevel\": 0", "field 'Character.MaxLevel': 0 is below level 1" },
        { "StageData/LaserUpgradeCost.json", "[0, 200,", "[0, -200,", "field 'Cost[1]': a price must be above 0" },
        { "Hub/Upgrade.json", "\"CharacterID\": 4", "\"CharacterID\": 99", "field 'Pages[1][1].CharacterID': unit 99 is not in the friendly roster (IDs 0 to 9)" },
        { "Hub/UpgradeRare.json", "\"CharacterID\": 9, \"X\"", "\"CharacterID\": -1, \"X\"", "field 'Platforms[0].CharacterID': unit -1 is not in the friendly roster (IDs 0 to 9)" },
        { "Hub/UpgradeRare.json", "\"MaxSwipeTime\": 0.5", "\"MaxSwipeTime\": 0", "field 'MaxSwipeTime': must be above 0 seconds" },
    };

    [Theory]
    [MemberData(nameof(HubBreakages))]
    public void A_broken_hub_file_is_refused_at_start_by_file_field_and_line(string file, string find, string replace, string says)
    {
        using var content = new ShippedContentCopy();
        int line = content.Replace(file, find, replace);
        using var runtime = BattleGame.Boot(contentRoot: content.Root);
        runtime.Step(1f / 60f);

        Assert.Equal($"content/{file}: {says} (line {line})", Assert.Single(runtime.Resources.Failures));
        Assert.True(runtime.Scenes.AllObjects().Single(o => o.Name == ContentErrorScreen.ObjectName).ActiveInHierarchy);
    }

    [Fact]
    public void The_shipped_content_passes_the_start_check()
    {
        using var runtime = BattleGame.Boot();
        runtime.Step(1f / 60f);
        Assert.Empty(runtime.Resources.Failures);
        Assert.DoesNotContain(runtime.Scenes.AllObjects(), o => o.Name == ContentErrorScreen.ObjectName);
    }

    [Fact]
    public void Every_sprite_on_every_screen_is_one_the_start_check_looks_for()
    {
        using var game = BattleGame.Start();
        int units = game.Runtime.Resources.Load<FriendlyRosterFile>("StageData/FriendlyData").Friendly.Count;
        var known = ScreenSprites.All(units).ToHashSet();
        var unlisted = new SortedSet<string>(StringComparer.Ordinal);
        var visited = new List<string>();
        foreach (var (scene, _) in GameBoot.SceneTable)
        {
            SceneNavigator.Instance!.LoadScene(scene);
            game.Step(3);
            visited.Add(game.Runtime.Scenes.Active.Name);
            foreach (var o in game.Runtime.Scenes.AllObjects())
                foreach (var name in SpritesNamedBy(o))
                    if (!string.IsNullOrEmpty(name) && !known.Contains(name)) unlisted.Add($"{name} ({scene})");
        }
        Assert.Equal(GameBoot.SceneTable.Select(s => s.Name), visited);
        Assert.Empty(unlisted);
    }

    private static IEnumerable<string?> SpritesNamedBy(SceneObject o) =>
        o.GetComponents<UiSprite>().Select(s => s.SpriteName)
            .Concat(o.GetComponents<UiBackdrop>().Select(b => b.SpriteName))
            .Concat(o.GetComponents<UiButton>().SelectMany(b => new[] { b.NormalSprite, b.HoverSprite, b.PressedSprite, b.DisabledSprite }))
            .Concat(o.GetComponents<SpriteBillboard>().Select(b => b.Sprite))
            .Concat(o.GetComponents<ParticleEffect>().Select(p => p.Sprite));

    /// <summary>
    /// The sound services are asked for names from the sound table only: a name typed at the call,
    /// or a constant the table leaves out, would never be checked at start.
    /// </summary>
    [Fact]
    public void The_code_plays_only_sounds_of_the_table()
    {
        var constants = typeof(AudioName).GetFields().Concat(typeof(GameSounds).GetFields())
            .Where(f => f.IsLiteral)
            .ToDictionary(f => $"{f.DeclaringType!.Name}.{f.Name}", f => (string)f.GetRawConstantValue()!);
        var calls = new Regex(@"\b(?<kind>PlaySE|PlayBGM|FadeOutBGM)\((?<arg>[^,)]*)");
        var wrong = new List<string>();
        int checkedCalls = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src", "Game"), "*.cs", SearchOption.AllDirectories))
            foreach (Match call in calls.Matches(File.ReadAllText(file)))
            {
                var arg = call.Groups["arg"].Value.Trim();
                var table = call.Groups["kind"].Value == "PlaySE" ? GameSounds.Effects : GameSounds.Music;
                var where = $"{Path.GetFileName(file)}: {call.Value}";
                if (arg.StartsWith('"')) wrong.Add($"{where}: a name typed at the call");
                foreach (Match name in Regex.Matches(arg, @"\b(AudioName|GameSounds)\.\w+"))
                {
                    checkedCalls++;
                    if (!table.Contains(constants[name.Value])) wrong.Add($"{where}: {name.Value} is not in the table");
                }
            }
        Assert.Empty(wrong);
        Assert.True(checkedCalls >= 10, $"only {checkedCalls} calls found; the pattern no longer matches the code");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LaneSiege.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no LaneSiege.slnx above " + AppContext.BaseDirectory);
    }
}
