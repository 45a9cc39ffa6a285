/*
 * Boots the game on a content folder and turns whatever is wrong with it into lines of text.
 * ContentAudit.Run captures the log, boots, and hands the game's loader to an Audit, which loads
 * everything first and then runs each check over what it kept, adding to one shared list. A line
 * begins with its check's name, and the first theory shows each check only its own lines. The
 * breakage theory damages a temporary copy and expects the audit to name the field. A new check
 * needs a name in CheckNames, a call in Audit.All and the same name in its reports.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Scenes;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Content;

/// <summary>
/// The shipped stages, rosters, unit files, camera table and hub prices hold together: everything
/// loads, every number a file names points at something that exists, the boss stages end with their
/// bosses and every friendly unit can be had. A broken file fails here, naming the file and the field,
/// long before a player's battle trips over it.
/// </summary>
public sealed class ContentIntegrityTests
{
    /// <summary>
    /// One audit serves all cases of the theory, since it boots a game and loads every stage and
    /// unit. Lazy keeps an exception as well as a value, so if the audit itself throws, each case
    /// fails with that same exception.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<string>> ShippedProblems = new(() => ContentAudit.Run(BattleGame.ShippedContent));

    public static TheoryData<string> Checks() => new(ContentAudit.CheckNames);

    [Theory]
    [MemberData(nameof(Checks))]
    public void Shipped_content_passes(string check)
    {
        // The colon and space belong to the prefix: a line counts for a check only if it starts
        // with exactly that name. A name missing from CheckNames would be reported to no case.
        var problems = ShippedProblems.Value.Where(p => p.StartsWith(check + ": ", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_stage_and_every_unit_file_is_checked()
    {
        var root = BattleGame.ShippedContent;
        // The audit asks for stages 1 to LastStage by number; the equal file count shows that
        // there is one file for each and none beyond. Units are only held to a minimum of 25.
        Assert.Equal(GameController.LastStage, Directory.GetFiles(Path.Combine(root, "StageData"), "Stage_*.json").Length);
        int units = Directory.GetFiles(Path.Combine(root, "Units"), "*.json", SearchOption.AllDirectories).Length;
        Assert.True(units >= 10 + 15, $"{units} unit files: the rosters need ten friendly units and fifteen enemy kinds");
    }

    /// <summary>
    /// A breakage (a pattern and what its first match becomes), written into a copy of the shipped
    /// content, and the field its report must name along with the file.
    /// </summary>
    public static TheoryData<string, string, string, string> Breakages() => new()
    {
        { "StageData/Stage_12.json", "(?<=\"TimeTrigger\": \\[\\s*\\{ \"ID\": )\\d+", "99", "field 'TimeTrigger[0].ID'" },
        { "StageData/Stage_12.json", "\"Width\": 4800", "\"Width\": 5000", "field 'Width'" },
        { "StageData/Stage_12.json", "\"MaxEnemy\":", "\"MaxEnemey\":", "MaxEnemey" },
        { "StageData/Stage_7.json", ", \"IsBoss\": true }\\s*\\]\\s*\\}\\s*$", " }]}", "field 'BaseTrigger'" },
        { "StageData/Stage_29.json", "\"RewardCharacter\": \\[8\\]", "\"RewardCharacter\": []", "field 'RewardCharacter'" },
        { "StageData/Stage_30.json", "\"RewardCharacter\": \\[\\]", "\"RewardCharacter\": [12]", "field 'RewardCharacter[0]'" },
        { "Units/Friendly/Archer.json", "\"ID\": 1,", "\"ID\": 4,", "field 'Friendly[1]'" },
        { "Units/Friendly/Archer.json", "\"Spawn\": [0-9.]+", "\"Spawn\": 0", "field 'Formula.Spawn'" },
        { "Units/Enemy/Imp.json", "\"HP\": \\d+,", "\"HP\": 0,", "field 'Formula.HP'" },
        { "Units/Enemy/Imp.json", "\"Speed\": \\d+,", "\"Speed\": \"fast\",", "field 'Formula.Speed'" },
        { "StageData/HubPrices.json", "\"MaxLevel\": 8 },\n  \"Wallet\"", "\"MaxLevel\": 12 },\n  \"Wallet\"", "field 'Worker.MaxLevel'" },
        { "StageData/LaserUpgradeCost.json", ", \\d+\\]", "]", "field 'Cost'" },
        { "StageData/CameraSetting.json", "\"MapWidth\": 6000", "\"MapWidth\": 6100", "field 'Width'" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_is_reported_by_file_and_field(string file, string find, string replace, string field)
    {
        using var copy = new ContentCopy();
        copy.Edit(file, find, replace);

        var problems = ContentAudit.Run(copy.Root);

        // One line must hold both a content path and the field, but the path may be another
        // file's: renaming the camera row for 6000 to 6100 is reported as field 'Width' of the
        // stages that use 6000. Further reports are tolerated.
        Assert.Contains(problems, p => p.Contains("content/", StringComparison.Ordinal) && p.Contains(field, StringComparison.Ordinal));
        // Each report, the side effects of the breakage included, must name a file under content.
        Assert.DoesNotContain(problems, p => !p.Contains("content/", StringComparison.Ordinal));
    }

    /// <summary>The shipped content copied to a folder of its own, to be broken on purpose.</summary>
    private sealed class ContentCopy : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("lane-siege-content-").FullName;

        public ContentCopy()
        {
            Root = Path.Combine(_folder, "content");
            foreach (var folder in new[] { "StageData", "Units" })
                foreach (var file in Directory.EnumerateFiles(Path.Combine(BattleGame.ShippedContent, folder), "*.json", SearchOption.AllDirectories))
                {
                    // The path relative to the shipped folder is kept, subfolders included,
                    // because rosters refer to unit files by it.
                    var target = Path.Combine(Root, Path.GetRelativePath(BattleGame.ShippedContent, file));
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    File.Copy(file, target);
                }
            // The sounds the unit files name: their names are what is checked, so empty files do.
            foreach (var clip in Directory.EnumerateFiles(Path.Combine(BattleGame.ShippedContent, "Audio", "SE")))
            {
                Directory.CreateDirectory(Path.Combine(Root, "Audio", "SE"));
                File.WriteAllBytes(Path.Combine(Root, "Audio", "SE", Path.GetFileName(clip)), []);
            }
        }

        public string Root { get; }

        public void Edit(string file, string pattern, string replace)
        {
            var path = Path.Combine(Root, file);
            // Line endings are made uniform first, because a pattern may span lines with \n, as
            // the one for the worker's cap does, and a checkout may hold \r\n.
            var text = File.ReadAllText(path).ReplaceLineEndings("\n");
            var match = Regex.Match(text, pattern);
            // Without this, a change to the shipped file could leave the pattern matching nothing,
            // and the test would audit an unbroken copy.
            Assert.True(match.Success, $"{file} no longer holds {pattern}");
            // Replaces the first match only, and puts the replacement in as plain text: a $1 in it
            // would not be expanded.
            File.WriteAllText(path, text[..match.Index] + replace + text[(match.Index + match.Length)..]);
        }

        public void Dispose() => Directory.Delete(_folder, recursive: true);
    }
}

/// <summary>
/// Reads a content folder through the game's own loader and lists what is wrong with it, one line a
/// problem: the check's name, then "content/FILE: field 'FIELD': what is wrong".
/// </summary>
internal static class ContentAudit
{
    /// <summary>
    /// These strings are the prefixes of the reported lines and the cases of the theory, so each
    /// must equal the name its check reports under, letter for letter.
    /// </summary>
    public static readonly string[] CheckNames =
        ["loads", "roster ids", "formula ids", "formula numbers", "camera rows", "boss stages", "obtainable units", "hub prices"];

    public static IReadOnlyList<string> Run(string contentRoot)
    {
        var problems = new List<string>();
        // The capture starts before the boot, so errors logged while booting are kept too.
        using var log = Debug.Capture();
        using var runtime = BattleGame.Boot(contentRoot: contentRoot);
        var audit = new Audit(runtime.Resources, contentRoot, problems);
        // The loader's logged errors are added afterwards, and only if no line already ends with
        // the same text. A failure that Load caught and the loader also logged is thus listed
        // once.
        audit.All();
        // Whatever the loader reported on its own (a roster entry whose file failed) counts too.
        foreach (var line in log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.StartsWith("content/", StringComparison.Ordinal)))
            if (!problems.Any(p => p.EndsWith(line.Text, StringComparison.Ordinal))) problems.Add("loads: " + line.Text);
        return problems;
    }

    /// <summary>
    /// Works through one content folder for one run. Its fields hold what loaded; a null field or a
    /// missing stage means the file failed and already has its own line under "loads".
    /// </summary>
    private sealed class Audit(ResourceLoader loader, string root, List<string> problems)
    {
        private const string Stages = "StageData";
        private readonly Dictionary<int, StageData> _stages = new();
        private EnemyList? _enemies;
        private FriendlyList? _friendly;
        private CameraSettingData? _camera;

        public void All()
        {
            // Must come first: the checks below read the stages, rosters and camera table it fills
            // in. HubPrices alone reads its own files, and still needs the friendly roster for the
            // unit prices.
            LoadEverything();
            RosterIds();
            FormulaIds();
            FormulaNumbers();
            CameraRows();
            BossStages();
            ObtainableUnits();
            HubPrices();
        }

        /// <summary>
        /// Takes the file as a path under the content root without its extension, and adds
        /// "content/" and ".json" itself.
        /// </summary>
        private void Report(string check, string file, string field, string problem) =>
            problems.Add($"{check}: content/{file}.json: field '{field}': {problem}");

        /// <summary>
        /// Turns a refused file into a line and a null, so that one broken file doesn't hide the
        /// problems in the others. Only ContentException is caught; any other exception ends the
        /// audit.
        /// </summary>
        private T? Load<T>(string path) where T : class
        {
            try
            {
                return loader.Load<T>(path);
            }
            catch (ContentException e)
            {
                problems.Add("loads: " + e.Message);
                return null;
            }
        }

        private static string StagePath(int n) => string.Format(CultureInfo.InvariantCulture, "{0}/Stage_{1}", Stages, n);

        private void LoadEverything()
        {
            for (int n = 1; n <= GameController.LastStage; n++)
                if (Load<StageData>(StagePath(n)) is { } stage) _stages[n] = stage;
            _enemies = Load<EnemyList>($"{Stages}/EnemyData");
            _friendly = Load<FriendlyList>($"{Stages}/FriendlyData");
            _camera = Load<CameraSettingData>($"{Stages}/CameraSetting");
            Load<LaserUpgradeCost>($"{Stages}/LaserUpgradeCost");
            // Loads the unit files from the folder and not through the rosters, so a unit no
            // roster names is read as well. The loader's path has no extension and uses forward
            // slashes: Units/Friendly/Archer.
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "Units"), "*.json", SearchOption.AllDirectories))
                Load<Character>(Path.GetRelativePath(root, file)[..^".json".Length].Replace('\\', '/'));

            // Any other file in the folder is reported, which catches a misspelt name. A new table
            // in StageData must be added here.
            var known = new HashSet<string> { "EnemyData", "FriendlyData", "CameraSetting", "LaserUpgradeCost", "HubPrices", "CameraPresets" };
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, Stages), "*.json"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (!known.Contains(name) && !IsStageFile(name))
                    problems.Add($"loads: content/{Stages}/{name}.json: no part of the game reads this file");
            }
            CameraPresets();
        }

        /// <summary>
        /// Comparing the name with the number written back rejects spellings that parse but are
        /// never asked for: Stage_07 gives 7, and Stage_7 is not the same name. NumberStyles.None
        /// refuses signs and spaces.
        /// </summary>
        private static bool IsStageFile(string name) =>
            name.StartsWith("Stage_", StringComparison.Ordinal)
            && int.TryParse(name["Stage_".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            && n >= 1 && n <= GameController.LastStage && name == $"Stage_{n}";

        /// <summary>The developer camera presets, read through their content type: a pitch and a height over the camera's rig for each.</summary>
        private void CameraPresets()
        {
            const string file = Stages + "/CameraPresets";
            var presets = Load<CameraPresets>(file)?.Setting;
            if (presets is null) return;
            if (presets.Count == 0) Report("loads", file, "Setting", "needs a list of presets { \"X\": pitch, \"Y\": height }");
            for (int i = 0; i < presets.Count; i++)
            {
                // The negated range also reports NaN, which lies in no range.
                if (presets[i].X is not (>= -89f and <= 89f)) Report("loads", file, $"Setting[{i}].X", "a pitch in degrees between -89 and 89");
                if (presets[i].Y is not (>= 0f and <= 20f)) Report("loads", file, $"Setting[{i}].Y", "a height from 0 (the battle camera's own) to 20 over its rig");
            }
        }

        /// <summary>
        /// Gives the raw tree, not a typed object, so that the hub check can list keys it doesn't
        /// know. Comments and trailing commas are accepted.
        /// </summary>
        private JsonNode? ReadJson(string file)
        {
            try
            {
                return JsonNode.Parse(File.ReadAllText(Path.Combine(root, file + ".json")),
                    documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                problems.Add($"loads: content/{file}.json: {e.Message}");
                return null;
            }
        }

        /// <summary>Every enemy a rule spawns is in the enemy roster; every unit a clear hands out is in the friendly one; the rules are well formed.</summary>
        private void RosterIds()
        {
            const string check = "roster ids";
            // A roster that failed to load counts as empty, so the stages' references to it are
            // reported along with the failure itself.
            int enemies = _enemies?.Enemies.Count ?? 0, friendly = _friendly?.Friendly.Count ?? 0;
            foreach (var (n, stage) in _stages)
            {
                string file = StagePath(n);
                // Holds the rules common to timed and base triggers; what differs, Time or Hp, is
                // checked after each call.
                void Rule(string field, int id, float min, float max, int number, bool boss)
                {
                    // The bounds are tested first, so the list is indexed only with a valid id;
                    // with no roster the count is 0 and it is never touched. A null entry is a
                    // roster line whose unit didn't load.
                    if (id < 0 || id >= enemies || _enemies!.Enemies[id] is null)
                        Report(check, file, field + ".ID", $"enemy {id} is not in the enemy roster ({enemies} kinds)");
                    // Written as a negation so that NaN, for which every comparison is false, is
                    // reported too. Equal ends pass: 3 to 3 s is a fixed interval.
                    if (!(min >= 0f && min <= max)) Report(check, file, field + ".SpawnIntervalMin", $"{min} to {max} s is not an interval");
                    // A count of −1 is let through, while 0 and anything below −1 are reported.
                    if (number == 0 || number < -1) Report(check, file, field + ".Number", $"{number} spawns nothing");
                    if (boss && number != 1) Report(check, file, field + ".IsBoss", "only a single unit (Number 1) arrives as a boss");
                }
                for (int i = 0; i < stage.TimeTrigger.Count; i++)
                {
                    var r = stage.TimeTrigger[i];
                    Rule($"TimeTrigger[{i}]", r.ID, r.SpawnIntervalMin, r.SpawnIntervalMax, r.Number, r.IsBoss);
                    if (!(r.Time >= 0f)) Report(check, file, $"TimeTrigger[{i}].Time", "must be 0 or more seconds");
                }
                for (int i = 0; i < stage.BaseTrigger.Count; i++)
                {
                    var r = stage.BaseTrigger[i];
                    Rule($"BaseTrigger[{i}]", r.ID, r.SpawnIntervalMin, r.SpawnIntervalMax, r.Number, r.IsBoss);
                    if (!(r.Hp > 0f && r.Hp <= 100f)) Report(check, file, $"BaseTrigger[{i}].Hp", $"{r.Hp} % never fires: it must lie above 0 and at most 100");
                }
                for (int i = 0; i < stage.RewardCharacter.Length; i++)
                    if (stage.RewardCharacter[i] < 0 || stage.RewardCharacter[i] >= friendly)
                        Report(check, file, $"RewardCharacter[{i}]", $"unit {stage.RewardCharacter[i]} is not in the friendly roster ({friendly} units)");
                if (stage.MaxEnemy < 1) Report(check, file, "MaxEnemy", "at least one enemy must be allowed on the lane");
                if (stage.EnemyBaseHP < 1) Report(check, file, "EnemyBaseHP", "the enemy base needs hit points");
                if (stage.RewardExp < 1) Report(check, file, "RewardExp", "a clear must pay EXP");
            }
        }

        /// <summary>Entry i of each roster carries the formula with ID i, on the roster's own side.</summary>
        private void FormulaIds()
        {
            const string check = "formula ids";
            void Roster(string file, string field, IReadOnlyList<Character?> units, bool enemy)
            {
                for (int i = 0; i < units.Count; i++)
                {
                    if (units[i] is not { } unit) continue;
                    // The ID must equal the position, because stages and saved levels refer to
                    // units by number. Giving Archer, at index 1, the ID 4 is reported as
                    // Friendly[1] in the roster file.
                    if (unit.Data.ID != i) Report(check, file, $"{field}[{i}]", $"{unit.Data.Name} carries ID {unit.Data.ID}, not {i}");
                    if (unit.Data.IsEnemy != enemy) Report(check, file, $"{field}[{i}]", $"{unit.Data.Name} fights for the other side (IsEnemy {unit.Data.IsEnemy})");
                }
            }
            if (_friendly is not null) Roster($"{Stages}/FriendlyData", "Friendly", _friendly.Friendly, enemy: false);
            if (_enemies is not null) Roster($"{Stages}/EnemyData", "Enemies", _enemies.Enemies, enemy: true);
        }

        /// <summary>
        /// The numbers a battle divides by or counts down from: hit points and attack above 0, and for
        /// the player's units a price and a spawn cooldown above 0 and a rarity multiplier that scales.
        /// Each is reported in the unit's own file.
        /// </summary>
        private void FormulaNumbers()
        {
            const string check = "formula numbers";
            void Roster(string rosterFile, IReadOnlyList<Character?> units, bool friendly)
            {
                // Reads the same roster again as a list of paths. Entry i there is the file of
                // unit i, which lets a bad number be reported in the unit's own file.
                var paths = friendly ? loader.Load<FriendlyRosterFile>(rosterFile).Friendly : loader.Load<EnemyRosterFile>(rosterFile).Enemies;
                for (int i = 0; i < units.Count && i < paths.Count; i++)
                {
                    if (units[i] is not { } unit) continue;
                    var f = unit.Data;
                    void Positive(string field, float value)
                    {
                        if (!(value > 0f)) Report(check, paths[i], "Formula." + field, $"{value} must be above 0");
                    }
                    Positive(nameof(f.HP), f.HP);
                    Positive(nameof(f.Damage), f.Damage);
                    if (f.Money < 0) Report(check, paths[i], "Formula.Money", "a unit cannot take money away when it dies");
                    // Enemies stop here: price, cooldown and rarity are asked of the player's
                    // units only.
                    if (!friendly) continue;
                    Positive(nameof(f.Cost), f.Cost);
                    Positive(nameof(f.Spawn), f.Spawn);
                    Positive(nameof(f.RareMultiple), f.RareMultiple);
                }
            }
            if (_friendly is not null) Roster($"{Stages}/FriendlyData", _friendly.Friendly, friendly: true);
            if (_enemies is not null) Roster($"{Stages}/EnemyData", _enemies.Enemies, friendly: false);
        }

        /// <summary>The battle camera finds a row of its table for every lane width a stage uses.</summary>
        private void CameraRows()
        {
            const string check = "camera rows";
            // If the camera table didn't load, the set is empty and every stage is reported as
            // having no row.
            var widths = _camera?.Setting.Select(r => r.MapWidth).ToHashSet() ?? [];
            foreach (var (n, stage) in _stages)
                if (!widths.Contains(stage.Width))
                    Report(check, StagePath(n), "Width", $"no row of content/{Stages}/CameraSetting.json serves a lane {stage.Width} wide");
            foreach (var row in _camera?.Setting ?? [])
                if (!(row.ZoomIn > 0f && row.ZoomIn < row.ZoomOut && row.Move > 0))
                    Report(check, $"{Stages}/CameraSetting", $"Setting[MapWidth {row.MapWidth}]", "needs 0 < ZoomIn < ZoomOut and a Move above 0");
        }

        /// <summary>
        /// A boss stage ends with a boss: its last base rule (the lowest share of hit points) brings
        /// one as a single unit. Other stages bring no boss.
        /// </summary>
        private void BossStages()
        {
            const string check = "boss stages";
            var navigator = SceneNavigator.Instance!;
            foreach (var (n, stage) in _stages)
            {
                // IsBosStage takes no stage number and answers for the current one, so the index
                // is set before each question. It is left at the last stage visited.
                UserData.StageIndex = n;
                if (!navigator.IsBosStage())
                {
                    if (stage.TimeTrigger.Any(r => r.IsBoss) || stage.BaseTrigger.Any(r => r.IsBoss))
                        Report(check, StagePath(n), "IsBoss", "a boss on a stage that is not a boss stage");
                    continue;
                }
                // Base rules fire as the base loses hit points, so the one with the lowest Hp
                // comes last whatever its place in the file: of 80, 50 and 20 it is the 20. With
                // no base rules the default matches nothing, and the stage is reported.
                var last = stage.BaseTrigger.OrderBy(r => r.Hp).FirstOrDefault();
                if (last is not { IsBoss: true, Number: 1 })
                    Report(check, StagePath(n), "BaseTrigger", "a boss stage ends with a boss: its lowest base rule must be a single unit with IsBoss");
            }
        }

        /// <summary>Every friendly unit is unlocked from the start, obtained from the start, or handed out by a stage.</summary>
        private void ObtainableUnits()
        {
            if (_friendly is null) return;
            // Gathered over all loaded stages, so it doesn't matter which stage hands a unit out.
            // That is also why the report below names Stage_N and not a particular file.
            var handedOut = _stages.Values.SelectMany(s => s.RewardCharacter).ToHashSet();
            for (int id = 0; id < _friendly.Friendly.Count; id++)
                if (UserData.GetCharacterStatus(id) == 0 && !handedOut.Contains(id))
                    problems.Add($"obtainable units: content/{Stages}/Stage_N.json: field 'RewardCharacter': no stage hands out unit {id} and a new player does not have it");
        }

        /// <summary>
        /// The hub's linear prices and caps: positive, the worker within the battle's money table,
        /// the laser within what the tower gun's geometry allows and its price table long enough.
        /// </summary>
        private void HubPrices()
        {
            const string check = "hub prices", file = Stages + "/HubPrices";
            if (ReadJson(file) is not JsonObject hub) return;
            // Reads a field such as "Worker.BaseCost" as object and key. A missing value, text, a
            // fraction, zero and a negative number all get the same report and come back as 0,
            // which lets the later checks run on.
            int Int(string field)
            {
                var parts = field.Split('.');
                var node = hub[parts[0]]?[parts[1]];
                if (node is JsonValue v && v.TryGetValue(out int value) && value > 0) return value;
                Report(check, file, field, "must be a whole number above 0");
                return 0;
            }
            foreach (var item in new[] { "Worker", "Wallet", "Tower" })
            {
                Int(item + ".BaseCost");
                Int(item + ".BaseCostIncrease");
                Int(item + ".MaxLevel");
            }
            // A misspelt item would otherwise show only as missing fields under the right name;
            // this line names the wrong key itself.
            foreach (var key in hub.Select(p => p.Key).Except(["Worker", "Wallet", "Tower", "Character", "Laser"]))
                Report(check, file, key, "no hub item of that name");
            int worker = Int("Worker.MaxLevel"), wallet = Int("Wallet.MaxLevel"), unitCap = Int("Character.MaxLevel"), laser = Int("Laser.MaxLevel");
            if (worker > GameScene.MoneyDelayByWorkerLevel.Length)
                Report(check, file, "Worker.MaxLevel", $"the battle's money table has {GameScene.MoneyDelayByWorkerLevel.Length} worker levels");
            // Missing prices compare as equal here, null to null; they already have their own
            // reports from the loop above.
            if (wallet > worker || hub["Wallet"]?["BaseCost"]?.GetValue<int>() != hub["Worker"]?["BaseCost"]?.GetValue<int>()
                || hub["Wallet"]?["BaseCostIncrease"]?.GetValue<int>() != hub["Worker"]?["BaseCostIncrease"]?.GetValue<int>())
                Report(check, file, "Wallet", "the wallet popup prices worker and wallet alike: their rows must match");
            if (laser > 11) Report(check, file, "Laser.MaxLevel", "the tower gun's reach needs a range level of 11 or less");
            var table = Load<LaserUpgradeCost>($"{Stages}/LaserUpgradeCost");
            // The table is indexed by level, so a cap of 10 needs 11 entries, 0 to 10. The entry
            // at index 0 isn't checked for a price.
            if (table is not null && table.Cost.Length <= laser)
                Report(check, $"{Stages}/LaserUpgradeCost", "Cost", $"needs an entry at every level from 1 to the cap {laser}");
            else if (table is not null && Enumerable.Range(1, laser).Any(l => table.Cost[l] <= 0))
                Report(check, $"{Stages}/LaserUpgradeCost", "Cost", "every price from level 1 up must be above 0");
            // A cap of 0 means the field was bad and is already reported, so there are no levels
            // to price.
            if (unitCap > 0) UnitPrices(unitCap);
        }

        /// <summary>Unit prices rise level by level and stay clear of 32-bit overflow up to the cap.</summary>
        private void UnitPrices(int cap)
        {
            if (_friendly is null) return;
            foreach (var unit in _friendly.Friendly.OfType<Character>())
            {
                var f = unit.Data;
                // Starting from 0 makes the first price answer to the same test as the rest: it
                // must be above 0.
                long previous = 0;
                // Each pass prices the step from level to level + 1, so the last one starts at cap
                // − 1; a cap of 1 has no prices at all.
                for (int level = 1; level < cap; level++)
                {
                    // Widened to long before multiplying, so a price too big for an int shows as
                    // such instead of wrapping round. With A = 10, B = 20 and C = 30, level 1
                    // costs 60 and level 2 costs 110.
                    long price = (long)f.A * level * level + (long)f.B * level + f.C;
                    if (price <= previous || price > int.MaxValue)
                    {
                        Report("hub prices", $"Units/Friendly/{f.Name}", "Formula.A", $"the price of level {level + 1} ({price} EXP) must rise above the one before ({previous})");
                        // One report per unit is enough, since the levels after a bad one would
                        // often fail for the same reason.
                        break;
                    }
                    previous = price;
                }
            }
        }
    }
}
