/*
 * Validates stages, the camera table, both rosters and unit files, each through its own public
 * iterator; nothing is checked or loaded until the caller enumerates the result. A stage is
 * measured against the camera table and both rosters, a roster against the unit files it names,
 * and a unit against the sound files. The private helpers hold the rule checks common to both
 * trigger kinds, the path tests and the message wording. No state is kept between calls.
 * Floating-point tests are written as a negated condition because NaN fails an ordered comparison:
 * "not at least 0" reports NaN, while "below 0" would let it pass.
 */
using System.Globalization;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// What the battle's content files must hold beyond their JSON shape: numbers in the ranges the
/// game can play (hit points and prices above zero, widths that have a camera row, intervals not
/// negative, counts within sane bounds), IDs inside the rosters and sounds that exist. Each check
/// yields every problem it finds; the loader names the file and the line and refuses the asset.
/// </summary>
internal static class ContentChecks
{
    /// <summary>
    /// Asset paths leave out the content folder and the extension; messages that name a file add
    /// "content/" and ".json".
    /// </summary>
    public const string EnemyRosterPath = "StageData/EnemyData";
    public const string FriendlyRosterPath = "StageData/FriendlyData";
    public const string CameraTablePath = "StageData/CameraSetting";

    /// <summary>More than this many units at once, in a wave or on the lane, is a typing slip.</summary>
    public const int MostUnits = 1000;

    /// <summary>The battle scans unit IDs 0 to 8 for its spawn buttons.</summary>
    public const int FriendlyRosterMinimum = 9;

    public static IEnumerable<ContentProblem> Stage(ResourceLoader loader, StageData stage)
    {
        // With a limit of 0 no enemy could ever appear: SpawnRules keeps a unit waiting while the
        // lane's count is at or above MaxEnemy, and an empty lane already meets that.
        if (stage.MaxEnemy is < 1 or > MostUnits) yield return Range("MaxEnemy", stage.MaxEnemy, 1, MostUnits);
        if (stage.RewardExp < 0) yield return new("RewardExp", "must be 0 or more");
        if (stage.EnemyBaseHP < 1) yield return new("EnemyBaseHP", "must be above 0");
        // Held as a list because it is read twice, by the lookup and by the message that names the
        // widths on offer. The match is exact: rows for 20 and 40 do not serve a stage of 30.
        var widths = loader.Load<CameraSettingData>(CameraTablePath).Setting.Select(s => s.MapWidth).ToList();
        if (!widths.Contains(stage.Width))
            yield return new("Width", $"{stage.Width} has no row in content/{CameraTablePath}.json (widths: {string.Join(", ", widths)})");

        // The count is an exclusive upper bound for reward IDs: with 9 units, 8 passes and 9 is
        // refused.
        int friendly = loader.Load<FriendlyRosterFile>(FriendlyRosterPath).Friendly.Count;
        for (int i = 0; i < stage.RewardCharacter.Length; i++)
            if (stage.RewardCharacter[i] < 0 || stage.RewardCharacter[i] >= friendly)
                yield return new($"RewardCharacter[{i}]", $"unit {stage.RewardCharacter[i]} is not in the friendly roster (IDs 0 to {friendly - 1})");

        int enemies = loader.Load<EnemyRosterFile>(EnemyRosterPath).Enemies.Count;
        for (int i = 0; i < stage.TimeTrigger.Count; i++)
        {
            var rule = stage.TimeTrigger[i];
            string at = $"TimeTrigger[{i}]";
            if (!(float.IsFinite(rule.Time) && rule.Time >= 0f)) yield return new($"{at}.Time", "must be 0 or more seconds");
            // A nested iterator has to be passed on item by item, or the rule's problems would
            // never reach the caller.
            foreach (var problem in Rule(rule, at, enemies)) yield return problem;
        }
        for (int i = 0; i < stage.BaseTrigger.Count; i++)
        {
            var rule = stage.BaseTrigger[i];
            string at = $"BaseTrigger[{i}]";
            // SpawnRules fires once this share of the base's full hit points is at or above what
            // is left: at 50 with 1000 hit points, from 500 down.
            if (!(rule.Hp is >= 0f and <= 100f)) yield return new($"{at}.Hp", "must be a percentage from 0 to 100");
            if (!(float.IsFinite(rule.Delay) && rule.Delay >= 0f)) yield return new($"{at}.Delay", "must be 0 or more seconds");
            foreach (var problem in Rule(rule, at, enemies)) yield return problem;
        }
    }

    public static IEnumerable<ContentProblem> Camera(ResourceLoader loader, CameraSettingData table)
    {
        if (table.Setting.Count == 0) yield return new("Setting", "the camera needs at least one row");
        for (int i = 0; i < table.Setting.Count; i++)
        {
            var row = table.Setting[i];
            string at = $"Setting[{i}]";
            if (row.MapWidth < 1) yield return new($"{at}.MapWidth", "must be above 0");
            // Compares only with earlier rows, so the repeat is named and the first row is not:
            // widths 20, 30, 20 report Setting[2].
            if (table.Setting.Take(i).Any(r => r.MapWidth == row.MapWidth)) yield return new($"{at}.MapWidth", $"{row.MapWidth} has a row already");
            if (!(row.ZoomIn > 0f && float.IsFinite(row.ZoomIn))) yield return new($"{at}.ZoomIn", "must be above 0");
            // Equal limits pass and give a fixed zoom. A NaN ZoomIn is reported here as well,
            // since no comparison with it holds.
            if (!(row.ZoomOut >= row.ZoomIn && float.IsFinite(row.ZoomOut))) yield return new($"{at}.ZoomOut", "must be at least ZoomIn");
            if (row.Move < 0) yield return new($"{at}.Move", "must be 0 or more");
        }
    }

    public static IEnumerable<ContentProblem> EnemyRoster(ResourceLoader loader, EnemyRosterFile roster)
    {
        if (roster.Enemies.Count == 0) yield return new("Enemies", "the enemy roster needs at least one unit");
        for (int i = 0; i < roster.Enemies.Count; i++)
        {
            // The refusal test must come first: UnitOf asks the loader about the same path and
            // would let its ContentException escape, ending the whole check. The chain yields at
            // most one problem per entry.
            if (RefusedPath<UnitFile>(loader, roster.Enemies[i]) is { } refused) yield return new($"Enemies[{i}]", refused);
            else if (UnitOf(loader, roster.Enemies[i]) is not { } unit) yield return Missing($"Enemies[{i}]", roster.Enemies[i]);
            else if (!unit.Formula.IsEnemy) yield return new($"Enemies[{i}]", $"{roster.Enemies[i]} is not an enemy unit (its formula's IsEnemy is false)");
        }
    }

    public static IEnumerable<ContentProblem> FriendlyRoster(ResourceLoader loader, FriendlyRosterFile roster)
    {
        if (roster.Friendly.Count < FriendlyRosterMinimum)
            yield return new("Friendly", $"the battle needs units 0 to {FriendlyRosterMinimum - 1}; the roster holds {roster.Friendly.Count}");
        // Runs even when the roster is too short, so faulty entries are reported along with the
        // count. A unit's own ID must equal its position, because buttons and rewards address
        // units by roster index.
        for (int i = 0; i < roster.Friendly.Count; i++)
        {
            if (RefusedPath<UnitFile>(loader, roster.Friendly[i]) is { } refused) yield return new($"Friendly[{i}]", refused);
            else if (UnitOf(loader, roster.Friendly[i]) is not { } unit) yield return Missing($"Friendly[{i}]", roster.Friendly[i]);
            else if (unit.Formula.IsEnemy) yield return new($"Friendly[{i}]", $"{roster.Friendly[i]} is an enemy unit (its formula's IsEnemy is true)");
            else if (unit.Formula.ID != i) yield return new($"Friendly[{i}]", $"{roster.Friendly[i]} carries ID {unit.Formula.ID}, not {i}");
        }
    }

    public static IEnumerable<ContentProblem> Unit(ResourceLoader loader, UnitFile file)
    {
        var formula = file.Formula;
        if (file.Look.Count == 0) yield return new("Look", "a unit needs at least one part to be seen");
        if (!(file.Reach.X > 0f && file.Reach.Y > 0f && file.Reach.Z > 0f)) yield return new("Reach", "every size must be above 0");
        if (formula.HP < 1) yield return new("Formula.HP", "must be above 0");
        if (formula.Damage < 0) yield return new("Formula.Damage", "must be 0 or more");
        if (formula.Money < 0) yield return new("Formula.Money", "must be 0 or more");
        // Only the player's units are bought, so an enemy's Cost goes unchecked.
        if (!formula.IsEnemy && formula.Cost < 1) yield return new("Formula.Cost", "a player's unit must cost more than 0");
        if (!(formula.Spawn >= 0f && float.IsFinite(formula.Spawn))) yield return new("Formula.Spawn", "must be 0 or more seconds");
        if (!(formula.Speed > 0)) yield return new("Formula.Speed", "must be above 0");
        if (!(formula.TBA > 0f && float.IsFinite(formula.TBA))) yield return new("Formula.TBA", "must be above 0");
        if (formula.KB < 1) yield return new("Formula.KB", "must be at least 1");
        if (!(file.KnockBack.Duration > 0f)) yield return new("KnockBack.Duration", "must be above 0");
        if (file.KnockBack.Jump < 0) yield return new("KnockBack.Jump", "must be 0 or more");
        if (!(file.Attack.Length > 0f)) yield return new("Attack.Length", "must be above 0");
        if (file.Attack.Fire.Length == 0) yield return new("Attack.Fire", "an attack needs at least one \"Fire\" time");
        for (int i = 0; i < file.Attack.Fire.Length; i++)
        {
            // A time must be above 0 and may equal the clip's length: in a 1.2 s clip, 1.2 passes,
            // while 0 and 1.3 are refused.
            float t = file.Attack.Fire[i];
            if (!(t > 0f && t <= file.Attack.Length))
                yield return new($"Attack.Fire[{i}]", string.Format(CultureInfo.InvariantCulture,
                    "{0} s lies outside the {1} s attack clip", t, file.Attack.Length));
        }
        // Pairs each clip with its field name so one loop body serves both sounds and still names
        // the right field.
        foreach (var (field, clip) in new[] { ("Equipment.ShootSE", file.Equipment.ShootSE), ("Equipment.HitSE", file.Equipment.HitSE) })
        {
            // Sounds are optional: a unit without one leaves the name empty.
            if (clip.Length == 0) continue;
            var path = $"{ResourcesDirectoryPath.AUDIO_SE}/{clip}";
            if (RefusedPath<AudioClip>(loader, path) is { } refused) yield return new(field, refused);
            else if (!loader.Exists<AudioClip>(path)) yield return new(field, $"there is no sound \"{clip}\" in content/{ResourcesDirectoryPath.AUDIO_SE}");
        }
    }

    private static IEnumerable<ContentProblem> Rule(SpawnRule rule, string at, int enemies)
    {
        // SpawnRules answers an ID outside the roster at run time with a logged error and no
        // spawn; here it is caught before the battle.
        if (rule.ID < 0 || rule.ID >= enemies) yield return new($"{at}.ID", $"enemy {rule.ID} is not in the enemy roster (IDs 0 to {enemies - 1})");
        if (!(float.IsFinite(rule.SpawnIntervalMin) && rule.SpawnIntervalMin >= 0f))
            yield return new($"{at}.SpawnIntervalMin", "must be 0 or more seconds");
        // Equal bounds pass and give a fixed interval. A minimum that is NaN or positive infinity
        // fails this test too, so such a rule yields two problems.
        if (!(float.IsFinite(rule.SpawnIntervalMax) && rule.SpawnIntervalMax >= rule.SpawnIntervalMin))
            yield return new($"{at}.SpawnIntervalMax", "must be at least SpawnIntervalMin");
        // Only the upper end is tested, since −1 is a valid Number: SpawnRules reads it as an
        // endless stream.
        if (rule.Number > MostUnits) yield return new($"{at}.Number", $"a wave of more than {MostUnits} units");
    }

    /// <summary>
    /// Why the loader refuses a path the file gives (one leading out of the content folder), or
    /// null: the refusal is the file's fault, so it is named by the field that holds the path.
    /// </summary>
    private static string? RefusedPath<T>(ResourceLoader loader, string path) where T : class
    {
        try
        {
            // Called only for the exception it may throw; the answer is dropped, so a missing file
            // returns null here and is left to the caller's next test.
            loader.Exists<T>(path);
            return null;
        }
        catch (ContentException e)
        {
            // Fits the loader's sentence to the style of the other problems: first letter in lower
            // case, no closing full stop.
            return char.ToLowerInvariant(e.Message[0]) + e.Message[1..].TrimEnd('.');
        }
    }

    /// <summary>
    /// Null means no such file. Call it only after RefusedPath has passed the path, as Exists can
    /// throw.
    /// </summary>
    private static UnitFile? UnitOf(ResourceLoader loader, string path) =>
        loader.Exists<UnitFile>(path) ? loader.Load<UnitFile>(path) : null;

    private static ContentProblem Missing(string field, string path) => new(field, $"there is no unit file content/{path}.json");

    /// <summary>
    /// Only words the problem; the caller has already done the comparison. Both bounds are allowed
    /// values: a MaxEnemy of 1001 reads "1001 is outside 1 to 1000".
    /// </summary>
    private static ContentProblem Range(string field, int value, int low, int high) =>
        new(field, $"{value} is outside {low} to {high}");
}
