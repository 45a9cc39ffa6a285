using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Content;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Battle;

/// <summary>
/// Broken content is refused by name: the message names the file, the field and its line, the
/// game shows its error screen, and the stage is never fought nor recorded as cleared.
/// </summary>
public sealed class ContentFailureTests : IDisposable
{
    private readonly ShippedContentCopy _copy = new();

    public void Dispose() => _copy.Dispose();

    /// <summary>
    /// Replaces the first <paramref name="find"/> in a content file (or, with no replacement, removes
    /// the top-level field of that name); the line the text stood on, 0 for a removal.
    /// </summary>
    private int Edit(string file, string find, string? replace)
    {
        var path = Path.Combine(_copy.Root, file);
        var text = File.ReadAllText(path);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} no longer holds {find}");
        if (replace is not null)
        {
            File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
            return text[..at].Count(c => c == '\n') + 1;
        }
        var json = System.Text.Json.Nodes.JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        Assert.True(json.Remove(find));
        File.WriteAllText(path, json.ToJsonString());
        return 0;
    }

    /// <summary>Each content type broken each way: its file, the edit, and what the message must say.</summary>
    public static TheoryData<string, string, string?, string> Breakages => new()
    {
        // Stages: a value of the wrong kind, a missing field, numbers out of range, IDs outside the rosters.
        { "StageData/Stage_1.json", "\"RewardExp\": 300", "\"RewardExp\": \"lots\"", "field 'RewardExp': expected" },
        { "StageData/Stage_1.json", "MaxEnemy", null, "missing required field 'MaxEnemy'" },
        { "StageData/Stage_1.json", "\"EnemyBaseHP\": 900", "\"EnemyBaseHP\": -5", "field 'EnemyBaseHP': must be above 0" },
        { "StageData/Stage_1.json", "\"EnemyBaseHP\": 900", "\"EnemyBaseHP\": 0", "field 'EnemyBaseHP': must be above 0" },
        { "StageData/Stage_1.json", "\"Width\": 3600", "\"Width\": -1", "field 'Width': -1 has no row" },
        { "StageData/Stage_1.json", "\"MaxEnemy\": 3", "\"MaxEnemy\": 1000000000", "field 'MaxEnemy': 1000000000 is outside 1 to 1000" },
        { "StageData/Stage_1.json", "\"RewardCharacter\": [1]", "\"RewardCharacter\": [99]", "field 'RewardCharacter[0]': unit 99" },
        { "StageData/Stage_1.json", "\"SpawnIntervalMin\": 4", "\"SpawnIntervalMin\": -4", "field 'TimeTrigger[1].SpawnIntervalMin'" },
        { "StageData/Stage_1.json", "{ \"ID\": 0, \"Time\": 12", "{ \"ID\": 99, \"Time\": 12", "field 'TimeTrigger[1].ID': enemy 99" },
        { "StageData/Stage_1.json", "\"Hp\": 50", "\"Hp\": 150", "field 'BaseTrigger[0].Hp'" },
        // A null where a list or one of its entries belongs, in any file.
        { "StageData/Stage_1.json", "\"RewardCharacter\": [1]", "\"RewardCharacter\": null", "field 'RewardCharacter': expected a list, not null" },
        { "StageData/Stage_1.json", "{ \"ID\": 0, \"Time\": 12", "null, { \"ID\": 0, \"Time\": 12", "field 'TimeTrigger[1]': expected an object, not null" },
        { "StageData/EnemyData.json", "\"Units/Enemy/Grunt\"", "null", "field 'Enemies[0]': expected a string, not null" },
        { "Units/Enemy/Grunt.json", "\"Look\": [", "\"Look\": [null, ", "field 'Look[0]': expected an object, not null" },
        // A path that leads out of the content folder, as a roster's unit or a unit's sound.
        { "StageData/EnemyData.json", "\"Units/Enemy/Grunt\"", "\"/etc/passwd\"", "field 'Enemies[0]': content path '/etc/passwd' is refused: it must be relative to the content folder" },
        { "Units/Friendly/Archer.json", "\"SE_Spike\"", "\"../../x\"", "field 'Equipment.ShootSE': content path 'Audio/SE/../../x' is refused: '..' is not allowed" },
        // Unit files: enemy and friendly, wrong kinds, impossible numbers, a sound that is not there.
        { "Units/Enemy/Grunt.json", "\"HP\": 80", "\"HP\": -100", "field 'Formula.HP': must be above 0" },
        { "Units/Enemy/Grunt.json", "\"Cost\": 0", "\"Cost\": \"cheap\"", "field 'Formula.Cost': expected" },
        { "Units/Enemy/Grunt.json", "Formula", null, "missing required field 'Formula'" },
        { "Units/Enemy/Grunt.json", "\"Fire\": [0.3]", "\"Fire\": [0.9]", "field 'Attack.Fire[0]'" },
        { "Units/Friendly/Archer.json", "\"Cost\": 60", "\"Cost\": 0", "field 'Formula.Cost': a player's unit must cost more than 0" },
        { "Units/Friendly/Archer.json", "\"SE_Spike\"", "\"SE_Nothing\"", "field 'Equipment.ShootSE': there is no sound \"SE_Nothing\"" },
        // Rosters and the camera table.
        { "StageData/EnemyData.json", "\"Units/Enemy/Grunt\"", "\"Units/Enemy/Nobody\"", "field 'Enemies[0]': there is no unit file" },
        { "StageData/FriendlyData.json", "\"Units/Friendly/Archer\"", "\"Units/Enemy/Runner\"", "field 'Friendly[1]': Units/Enemy/Runner is an enemy unit" },
        { "StageData/CameraSetting.json", "\"ZoomIn\": 30", "\"ZoomIn\": -1", "field 'Setting[0].ZoomIn': must be above 0" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_is_refused_by_file_field_and_line_and_its_stage_is_never_fought_nor_cleared(
        string file, string find, string? replace, string says)
    {
        int line = Edit(file, find, replace);
        using var log = Debug.Capture();
        using var game = BattleGame.Start(1, contentRoot: _copy.Root);

        var failure = Assert.Single(game.Runtime.Resources.Failures, f => f.Contains(says, StringComparison.Ordinal));
        Assert.Contains($"content/{file}: ", failure);
        Assert.Matches(line > 0 ? $@"\(line {line}\)" : @"\(line \d+\)", failure);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(failure, StringComparison.Ordinal));

        // The error screen stands over the battle, which never starts and can't be won.
        game.Step();
        Assert.True(game.Runtime.Scenes.AllObjects().Single(o => o.Name == "ContentErrorScreen").ActiveInHierarchy);
        Assert.True(game.Controller.StageRefused);
        game.Step(60 * 3);
        Assert.Empty(game.Controller.EnemiesList);
        game.EnemyBase.GotHit(1_000_000);
        game.Step(200);
        Assert.DoesNotContain("Game Clear !", log.Texts);
        Assert.Equal((1, 1, 0), (UserData.StageIndex, UserData.GetStageStatus(1), UserData.OwedRewardExp));
    }

    [Fact]
    public void Every_problem_of_a_file_is_named_on_its_own_line()
    {
        Edit("StageData/Stage_1.json", "\"EnemyBaseHP\": 900", "\"EnemyBaseHP\": 0");
        Edit("StageData/Stage_1.json", "\"Hp\": 50", "\"Hp\": -1");
        using var game = BattleGame.Start(1, contentRoot: _copy.Root);

        var failure = Assert.Single(game.Runtime.Resources.Failures);
        Assert.Equal(
            ["content/StageData/Stage_1.json: field 'EnemyBaseHP': must be above 0 (line 5)",
             "content/StageData/Stage_1.json: field 'BaseTrigger[0].Hp': must be a percentage from 0 to 100 (line 13)"],
            failure.Split('\n'));
    }
}
