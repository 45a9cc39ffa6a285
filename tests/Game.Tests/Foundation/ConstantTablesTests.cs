/*
 * Holds the names of the AudioName constants to the clip names they carry, by reading the
 * constants through reflection and deriving each name from its value.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Tests.Foundation;

public sealed class ConstantTablesTests
{
    [Fact]
    public void Every_sound_name_constant_is_its_clip_name_in_capitals_split_where_a_small_letter_meets_a_capital()
    {
        var constants = typeof(AudioName).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (Name: f.Name, Value: (string)f.GetRawConstantValue()!))
            .ToArray();

        Assert.Equal(45, constants.Length);
        Assert.Equal(45, constants.Select(c => c.Value).Distinct().Count());
        foreach (var (name, value) in constants)
        {
            // The split has to come before the capitals, which would hide the boundary.
            // "BGN_InGame_2" gives BGN_IN_GAME_2, while "Win sound 2" only loses its spaces and
            // gives WINSOUND2.
            string expected = Regex.Replace(value, "([a-z])([A-Z])", "$1_$2").Replace(" ", "").ToUpperInvariant();
            Assert.Equal((value, expected), (value, name));
        }
        Assert.Equal(("SE_Drop_Money", "BGN_InGame_2", "Win sound 2", "_BGM"),
            (AudioName.SE_DROP_MONEY, AudioName.BGN_IN_GAME_2, AudioName.WINSOUND2, AudioName._BGM));
    }
}
