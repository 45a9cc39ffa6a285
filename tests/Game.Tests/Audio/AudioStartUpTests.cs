/*
 * Checks what the game's audio looks like right after start-up: the components on the audio
 * object, the stored mute settings, and how damaged or missing clips are handled. Tests boot a
 * whole headless game with AudioGame.Boot, which has already played six frames when it returns,
 * and then look at its channels, log and play counts. The last test uses that game just as a clock
 * for the delayed-call helper.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Audio;

public sealed class AudioStartUpTests
{
    [Fact]
    public void Start_up_gives_the_audio_object_one_ear_a_looping_music_channel_30_effect_channels_and_the_switcher()
    {
        using var game = AudioGame.Boot();
        var audio = game.AudioManager;

        Assert.Same(audio, game.Bgm.Owner);
        Assert.Same(audio, game.Se.Owner);
        Assert.Single(audio.GetComponents<AudioListener>());
        Assert.Single(audio.GetComponents<AutoBGMSwitcher>());
        Assert.Equal(31, game.Channels.Count);
        // Channels come in creation order, so the one looping channel must be the first, followed
        // by the 30 for effects.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, 30)), game.Channels.Select(c => c.Loop));
        Assert.All(game.Channels, c => Assert.Equal((1f, false), (c.Volume, c.PlayOnActivate)));
        Assert.True(game.Bgm.IsBGM());
        Assert.False(game.Se.IsBGM());

        // The first scene's music comes from the switcher's delayed call.
        Assert.Equal((AudioName.BGM_TITLE, true), (game.Music.Clip?.Name, game.Music.IsPlaying));
        // One play, so the delayed call did not start the title music twice.
        Assert.Equal(1, game.PlaysOf(AudioName.BGM_TITLE));
    }

    /// <summary>
    /// Storing a value under a key switches that service off and leaves the other alone; with null
    /// nothing is stored and both play.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData("IS_MUTE_BGM_KEY", false, true)]
    [InlineData("IS_MUTE_KEY", true, false)]
    public void Each_service_starts_from_its_own_stored_setting(string? storedOff, bool musicPlays, bool effectsPlay)
    {
        // The setting has to be in place before the game starts, because the services take it up
        // during start-up.
        using var game = AudioGame.Boot(beforeStart: rt =>
        {
            if (storedOff is not null) rt.Preferences.SetString(storedOff, storedOff);
        });

        Assert.Equal(musicPlays, game.Music.IsPlaying);
        game.Se.PlaySE(AudioGame.ButtonEffect);
        Assert.Equal(effectsPlay, game.Effects[0].IsPlaying);
    }

    [Fact]
    public void A_damaged_clip_costs_only_itself_and_a_missing_folder_leaves_the_game_running_silent()
    {
        // Capturing begins before the boot, as the loading warnings are written during it.
        using var log = Debug.Capture();
        using var game = AudioGame.Boot(withMusic: false, addContent: content =>
        {
            File.WriteAllText(Path.Combine(content, "Audio/SE/SE_Broken.wav"), "not a sound");
            File.WriteAllText(Path.Combine(content, "Audio/SE/readme.txt"), "not a sound either");
        });

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Audio/SE/SE_Broken.wav"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Audio/BGM"));
        // Two in total, for the broken clip and the missing music folder: the text file among the
        // effects is passed over without a warning.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("Audio/")));

        // No frame passes between the two calls, so the first effect still holds its channel and
        // the second takes the next.
        game.Se.PlaySE(AudioGame.ShortEffect);
        game.Se.PlaySE(AudioGame.LongEffect);
        Assert.Equal(new[] { AudioGame.ShortEffect, AudioGame.LongEffect }, game.Effects.Take(2).Select(c => c.Clip?.Name));
        Assert.True(game.Effects[1].IsPlaying);

        game.Se.PlaySE("SE_Broken");
        Assert.Contains("SE_Brokenという名前のSEがありません", log.Texts);
        // This line comes from the start-up's own request for the title music, which finds no
        // clip.
        Assert.Contains("BGM_Titleという名前のBGMがありません", log.Texts);
        Assert.False(game.Music.IsPlaying);
    }

    [Fact]
    public void DelayMethod_calls_its_action_once_with_the_arguments_given_after_the_wait()
    {
        using var game = AudioGame.Boot();
        var calls = new List<string>();
        var owner = game.Se;
        owner.StartRoutine(DelayExtension.DelayMethod(0.5f, () => calls.Add("none")));
        owner.StartRoutine(DelayExtension.DelayMethod(0.5f, (int a) => calls.Add($"{a}"), 1));
        owner.StartRoutine(DelayExtension.DelayMethod(0.5f, (int a, string b) => calls.Add($"{a}{b}"), 2, "b"));
        owner.StartRoutine(DelayExtension.DelayMethod(0.5f, (int a, string b, float c) => calls.Add($"{a}{b}{c}"), 3, "b", 0.5f));

        // 29 frames are 0.483 s, just short of the 0.5 s wait. The 60 after them bring the total
        // to 1.483 s, long enough for a wrongly repeated call to show.
        game.Frames(29);
        Assert.Empty(calls);
        game.Frames(60);
        Assert.Equal(new[] { "none", "1", "2b", "3b0.5" }, calls);
    }
}
