/*
 * Checks the settings half of UserData: the play count, the two mute switches and vibration, which
 * are loaded from the store once and then answered from memory. Setting a switch writes it to the
 * store at once, while the play count waits for Save. Each test builds its own runtime, fills the
 * store and only then touches UserData, because the first read or Save fixes the loaded values.
 * The device model matters only for vibration, as its default when nothing is stored.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Foundation;

public sealed class UserDataSettingsTests
{
    [Fact]
    public void Settings_load_once_and_a_switch_is_stored_when_it_is_set_but_the_play_count_only_through_Save()
    {
        using var rt = TestRuntime.Create();
        var store = rt.Preferences;
        store.SetInt("PLAY_COUNT_KEY", 4);
        // A mute switch is stored as text, and its "on" value is the key's own name.
        store.SetString("IS_MUTE_KEY", "IS_MUTE_KEY");
        store.SetInt("VIBRATE_ZORVEK", 1);

        // This first read does the loading. IsMuteBGM has no stored value yet and so reads false.
        Assert.Equal((4, true, false, true), (UserData.PlayCount, UserData.IsMute, UserData.IsMuteBGM, UserData.IsVibrate));

        // Loaded once: a later change in the store is not seen.
        store.SetInt("PLAY_COUNT_KEY", 9);
        store.SetInt("VIBRATE_ZORVEK", 0);
        Assert.Equal((4, true), (UserData.PlayCount, UserData.IsVibrate));

        UserData.PlayCount = 5;
        UserData.IsMute = false;
        UserData.IsMuteBGM = true;
        UserData.IsVibrate = false;
        // Still the 9 put there by hand: neither the loaded 4 nor the new 5 has reached the store.
        Assert.Equal(9, store.GetInt("PLAY_COUNT_KEY"));
        Assert.Equal("", store.GetString("IS_MUTE_KEY"));
        Assert.Equal("IS_MUTE_BGM_KEY", store.GetString("IS_MUTE_BGM_KEY"));
        Assert.Equal(0, store.GetInt("VIBRATE_ZORVEK", -1));

        // Save copies the value in memory over whatever the store holds, so the 9 is lost.
        UserData.Save();
        Assert.Equal(5, store.GetInt("PLAY_COUNT_KEY"));
    }

    [Fact]
    public void Setting_a_mute_switch_to_the_value_it_has_still_fires_its_event()
    {
        using var rt = TestRuntime.Create();
        var sounds = new List<bool>();
        var music = new List<bool>();
        UserData.OnChangeMuteSetting.Register(sounds.Add);
        UserData.OnChangeMuteBGMSetting.Register(music.Add);

        // Assigns false over false. If the setter skipped equal values, sounds would hold just the
        // later true, and music nothing.
        UserData.IsMute = UserData.IsMute;
        UserData.IsMute = true;
        UserData.IsMuteBGM = UserData.IsMuteBGM;

        Assert.Equal(new[] { false, true }, sounds);
        Assert.Equal(new[] { false }, music);
    }

    [Theory]
    [InlineData("IS_MUTE_KEY", "false", true)] // any non-empty text is true
    [InlineData("IS_MUTE_KEY", "", false)]
    [InlineData("IS_MUTE_BGM_KEY", "0", true)]
    public void A_mute_switch_reads_true_for_any_non_empty_text(string key, string text, bool expected)
    {
        // The order matters: Create resets UserData, the store is filled, and the read then loads
        // it. A read before SetString would fix the switch at its default.
        using var rt = TestRuntime.Create();
        rt.Preferences.SetString(key, text);
        Assert.Equal(expected, key == "IS_MUTE_KEY" ? UserData.IsMute : UserData.IsMuteBGM);
    }

    /// <summary>
    /// The stored number is compared with 1, not tested for being non-zero, so 2 and -1 both read
    /// as off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Vibration_is_on_only_for_a_stored_1(int stored, bool expected)
    {
        using var rt = TestRuntime.Create();
        rt.Preferences.SetInt("VIBRATE_ZORVEK", stored);
        Assert.Equal(expected, UserData.IsVibrate);
    }

    /// <summary>
    /// Marks a row with nothing stored, and is also the default when reading back, so a Save that
    /// wrote nothing would give -1 and match neither 0 nor 1.
    /// </summary>
    private const int Absent = -1;

    /// <summary>
    /// A stored value wins over the device: iPad8,1 defaults to 0 but keeps a stored 1, and Desktop
    /// defaults to 1 but keeps a stored 0.
    /// </summary>
    [Theory]
    [InlineData("Desktop", Absent, 1)]
    [InlineData("iPad8,1", Absent, 0)]
    [InlineData("iPhone12,1", Absent, 1)]
    [InlineData("ipad", Absent, 1)] // the model test is case-sensitive
    [InlineData("iPad8,1", 1, 1)]
    [InlineData("Desktop", 0, 0)]
    public void Save_without_a_read_writes_back_the_stored_vibration_or_the_device_default(string model, int stored, int saved)
    {
        // Capturing starts before the runtime exists, so the model line is caught whenever it is
        // logged.
        using var log = Debug.Capture();
        using var rt = TestRuntime.Create(model);
        if (stored != Absent) rt.Preferences.SetInt("VIBRATE_ZORVEK", stored);

        // Nothing has been read yet, so Save itself must load the settings first, or it would
        // write a value that came from neither store nor device.
        UserData.Save();
        Assert.Equal(saved, rt.Preferences.GetInt("VIBRATE_ZORVEK", Absent));

        Assert.Equal(saved == 1, UserData.IsVibrate);
        // Exactly one model line is expected although both Save and the getter have run, so the
        // second use did not load again.
        Assert.Equal(new[] { "Model : " + model }, log.Texts.Where(t => t.StartsWith("Model : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Switches_set_in_a_run_that_ends_without_a_notification_are_kept_and_the_play_count_is_not()
    {
        // The random name keeps test runs that overlap from sharing a store.
        string dataDir = Path.Combine(Path.GetTempPath(), "lane-siege-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            // The inner block disposes the first runtime before the second opens the same
            // directory.
            using (var first = TestRuntime.Create(dataDirectory: dataDir))
            {
                Assert.Equal((false, false, true), (UserData.IsMute, UserData.IsMuteBGM, UserData.IsVibrate));
                UserData.IsMute = true;
                UserData.IsMuteBGM = true;
                UserData.IsVibrate = false;
                UserData.PlayCount = 3;
                // The process is killed here: no background or quit notification, so no Save, and
                // the store is closed without a flush.
            }

            using var second = TestRuntime.Create(dataDirectory: dataDir);
            // The count reads 0, not 3, because it was never saved. The second runtime is disposed
            // on leaving the try block, before the directory is deleted.
            Assert.Equal((true, true, false, 0), (UserData.IsMute, UserData.IsMuteBGM, UserData.IsVibrate, UserData.PlayCount));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
