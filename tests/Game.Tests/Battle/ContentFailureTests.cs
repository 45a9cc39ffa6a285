using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Battle;

/// <summary>Broken content: one clear message naming the file and the field, and the battle goes on.</summary>
public sealed class ContentFailureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lane-siege-").FullName;
    private readonly string _content;

    public ContentFailureTests()
    {
        _content = Path.Combine(_folder, "content");
        foreach (var folder in new[] { "StageData", "Units" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(BattleGame.ShippedContent, folder), "*.json", SearchOption.AllDirectories))
            {
                var target = Path.Combine(_content, Path.GetRelativePath(BattleGame.ShippedContent, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Replaces text in a content file, or with no replacement removes the top-level field named <paramref name="find"/>.</summary>
    private void Edit(string file, string find, string? replace)
    {
        var path = Path.Combine(_content, file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        if (replace is not null)
        {
            File.WriteAllText(path, text.Replace(find, replace));
            return;
        }
        var json = System.Text.Json.Nodes.JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        Assert.True(json.Remove(find));
        File.WriteAllText(path, json.ToJsonString());
    }

    [Theory]
    [InlineData("Units/Enemy/Grunt.json", "\"Cost\": 0", "\"Cost\": \"cheap\"", "field 'Formula.Cost'")]
    [InlineData("Units/Enemy/Grunt.json", "\"Kind\": \"Melee\"", "\"Kind\": \"Laser\"", "field 'Equipment.Kind'")]
    [InlineData("Units/Enemy/Grunt.json", "Formula", null, "missing required field 'Formula'")]
    [InlineData("Units/Enemy/Grunt.json", "\"Fire\": [0.3]", "\"Fire\": [0.9]", "field 'Attack.Fire[0]'")]
    public void A_bad_unit_file_is_reported_once_by_file_and_field_and_only_its_roster_entry_is_left_empty(
        string file, string find, string? replace, string field)
    {
        Edit(file, find, replace);
        using var log = Debug.Capture();
        using var game = BattleGame.Start(1, contentRoot: _content);

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Grunt"));
        Assert.StartsWith("content/" + file, error.Text);
        Assert.True(error.Text.Contains(field), error.Text);

        game.ClearSpawnRules();
        game.Controller.StartRoutine(game.Controller.SpawnEnemy(0, 0f, false));
        Assert.Empty(game.Controller.EnemiesList);
        Assert.Contains(log.Texts, t => t.Contains("enemy 0 is not in the enemy roster"));
        var runner = game.SpawnEnemy(1);
        Assert.Equal("Runner", runner.Data.Name);
    }

    [Fact]
    public void A_malformed_stage_is_reported_by_file_and_field_and_fought_as_an_empty_lane()
    {
        Edit("StageData/Stage_1.json", "\"MaxEnemy\": 3", "\"MaxEnemy\": \"three\"");
        using var log = Debug.Capture();
        using var game = BattleGame.Start(1, contentRoot: _content);

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("content/StageData/Stage_1.json", error.Text);
        Assert.Contains("field 'MaxEnemy'", error.Text);
        game.Step(60 * 5);
        Assert.Empty(game.Controller.EnemiesList);
        Assert.Single(game.Controller.ButtonList);
    }

    [Fact]
    public void A_missing_roster_leaves_no_buttons_and_the_battle_still_runs()
    {
        File.Delete(Path.Combine(_content, "StageData/FriendlyData.json"));
        using var log = Debug.Capture();
        using var game = BattleGame.Start(1, contentRoot: _content);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("content/StageData/FriendlyData.json"));
        Assert.Empty(game.Controller.ButtonList);
        game.Step(60 * 3);
        Assert.NotEmpty(game.Controller.EnemiesList);
    }
}
