/*
 * Pins the exact form in which PrefsUtility and CommonDefine keep values in the preference store,
 * as a changed form would misread what is already saved. Values are written through one side and
 * read through the other: saved by PrefsUtility and looked up raw in Store, or set raw and read by
 * the game's code.
 */
using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Foundation;

public sealed class PrefsUtilityTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each has its own
    /// runtime, which must exist before PrefsUtility is used.
    /// </summary>
    private readonly Runtime _rt = TestRuntime.Create();
    private PreferenceStore Store => _rt.Preferences;

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void An_absent_key_loads_the_default_of_each_type()
    {
        var when = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        Assert.Equal(3, PrefsUtility.Load("k", 3));
        Assert.Equal(2.5f, PrefsUtility.Load("k", 2.5f));
        Assert.Equal("d", PrefsUtility.Load("k", "d"));
        Assert.Equal(1.25m, PrefsUtility.Load("k", 1.25m));
        Assert.Equal(when, PrefsUtility.Load("k", when));
        Assert.True(PrefsUtility.Load("k", true));
    }

    [Fact]
    public void Numbers_and_texts_round_trip_in_their_stored_forms()
    {
        PrefsUtility.Save("i", -7);
        PrefsUtility.Save("f", 0.75f);
        // An empty text is a stored value and must come back as such, not as the default.
        PrefsUtility.Save("s", "");
        PrefsUtility.Save("m", -12345.6789m);

        Assert.Equal(-7, Store.GetInt("i"));
        Assert.Equal(0.75f, Store.GetFloat("f"));
        // A decimal is kept as text, which preserves its digits exactly where a float would round
        // them.
        Assert.Equal("-12345.6789", Store.GetString("m"));

        Assert.Equal(-7, PrefsUtility.Load("i", 0));
        Assert.Equal(0.75f, PrefsUtility.Load("f", 0f));
        Assert.Equal("", PrefsUtility.Load("s", "default"));
        Assert.Equal(-12345.6789m, PrefsUtility.Load("m", 0m));
    }

    [Fact]
    public void A_boolean_is_stored_as_its_key_or_as_the_empty_text()
    {
        PrefsUtility.Save("ON", true);
        PrefsUtility.Save("OFF", false);
        // Any text that is not empty reads as true, even the word "false".
        Store.SetString("OTHER", "false");

        Assert.Equal(("ON", ""), (Store.GetString("ON"), Store.GetString("OFF")));
        Assert.True(PrefsUtility.Load("ON", false));
        // The default is the opposite of the saved value, so an empty text taken for an absent key
        // would show.
        Assert.False(PrefsUtility.Load("OFF", true));
        Assert.True(PrefsUtility.Load("OTHER", false));
    }

    [Fact]
    public void A_date_is_stored_as_its_ticks_with_the_kind_in_the_two_top_bits()
    {
        var utc = new DateTime(2020, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var unspecified = new DateTime(1999, 12, 31, 23, 59, 59, DateTimeKind.Unspecified);
        var local = new DateTime(2021, 1, 2, 3, 4, 5, DateTimeKind.Local);

        PrefsUtility.Save("utc", utc);
        PrefsUtility.Save("unspecified", unspecified);
        PrefsUtility.Save("local", local);

        // UTC is kind 1, shifted to bit 62; an unspecified kind is 0 and leaves the bare ticks.
        Assert.Equal(utc.Ticks | (1L << 62), long.Parse(Store.GetString("utc"), CultureInfo.InvariantCulture));
        Assert.Equal(unspecified.Ticks, long.Parse(Store.GetString("unspecified"), CultureInfo.InvariantCulture));
        // A local time keeps its universal ticks under kind 2, the sign bit.
        Assert.Equal(local.ToUniversalTime().Ticks | long.MinValue, long.Parse(Store.GetString("local"), CultureInfo.InvariantCulture));

        var loaded = new[] { PrefsUtility.Load("utc", default(DateTime)), PrefsUtility.Load("unspecified", default(DateTime)), PrefsUtility.Load("local", default(DateTime)) };
        Assert.Equal(new[] { utc, unspecified, local }, loaded);
        // Kinds are compared separately because DateTime equality looks only at the ticks.
        Assert.Equal(new[] { DateTimeKind.Utc, DateTimeKind.Unspecified, DateTimeKind.Local }, loaded.Select(d => d.Kind));
    }

    [Fact]
    public void CommonDefine_keeps_its_own_stage_unlock_record()
    {
        // With nothing stored, stage 1 is open and stage 2 is not.
        Assert.True(CommonDefine.IsStageUnlock(1));
        Assert.False(CommonDefine.IsStageUnlock(2));
        Assert.Equal((1, 1), (CommonDefine.StageUnlock, CommonDefine.CurrentStage));

        Store.SetInt("Stage_2_status", 3);
        // Stage 1 stays open even with a stored 0, so its record does not decide.
        Store.SetInt("Stage_1_status", 0);
        Assert.True(CommonDefine.IsStageUnlock(2));
        Assert.True(CommonDefine.IsStageUnlock(1));

        CommonDefine.StageUnlock = 4;
        CommonDefine.CurrentStage = 6;
        Assert.Equal((4, 6), (Store.GetInt("Stage_Unlocked"), Store.GetInt("CurrentStage")));
        // CurrentStage has its own key, so setting it to 6 leaves UserData's selected stage at 1.
        Assert.Equal(1, UserData.StageIndex);
    }
}
