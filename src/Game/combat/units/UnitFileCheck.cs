/*
 * Checks a unit's lists and numbers in a fixed order and throws a ContentException at the first
 * broken rule, so one call reports at most one problem.
 */
using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>What a unit file must hold beyond its JSON shape; each failure names the file and the field.</summary>
internal static class UnitFileCheck
{
    public static void Validate(UnitFile file, string path)
    {
        string display = $"content/{path}.json";
        // Never returns, so later checks can lean on earlier ones: the fire times are compared
        // with an Attack.Length already known to be above 0.
        void Fail(string field, string problem) => throw new ContentException($"{display}: field '{field}': {problem}");

        if (file.Look.Count == 0) Fail("Look", "a unit needs at least one part to be seen");
        // Negating the comparison also rejects NaN, which a plain "at or below 0" test would let
        // through.
        if (!(file.Reach.X > 0f && file.Reach.Y > 0f && file.Reach.Z > 0f)) Fail("Reach", "every size must be above 0");
        if (!(file.Formula.Speed > 0)) Fail("Formula.Speed", "must be above 0");
        if (!(file.Formula.TBA > 0f)) Fail("Formula.TBA", "must be above 0");
        if (file.Formula.KB < 1) Fail("Formula.KB", "must be at least 1");
        if (!(file.KnockBack.Duration > 0f)) Fail("KnockBack.Duration", "must be above 0");
        if (file.KnockBack.Jump < 0) Fail("KnockBack.Jump", "must be 0 or more");
        if (!(file.Attack.Length > 0f)) Fail("Attack.Length", "must be above 0");
        if (file.Attack.Fire.Length == 0) Fail("Attack.Fire", "an attack needs at least one \"Fire\" time");
        for (int i = 0; i < file.Attack.Fire.Length; i++)
        {
            float t = file.Attack.Fire[i];
            // Open at 0, closed at the end: in a 0.5 s clip, 0.5 passes while 0 and 0.6 fail.
            if (!(t > 0f && t <= file.Attack.Length))
                Fail($"Attack.Fire[{i}]", string.Format(CultureInfo.InvariantCulture,
                    "{0} s lies outside the {1} s attack clip", t, file.Attack.Length));
        }
    }
}
