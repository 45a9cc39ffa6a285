/*
 * Drives the game's effect and music players through a booted AudioGame and checks which channels
 * sound. Each test boots its own game, sends requests through Se or Bgm, moves time on with
 * Frames, then reads channel state or play counts. Requests without a delay are checked straight
 * after the call, while delayed ones need frames to pass first. The mute switches live in the
 * static UserData, so a test sets them only after Boot.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Audio;

public sealed class SEManagerTests
{
    [Fact]
    public void The_31st_effect_is_dropped_and_freed_channels_are_taken_in_creation_order()
    {
        using var game = AudioGame.Boot();
        // Plays 3 and 7 use the short clip, so exactly these two channels are free again after 12
        // frames while the other 28 still sound.
        int[] shortOnes = { 3, 7 };
        for (int i = 0; i < 30; i++)
            game.Se.PlaySE(shortOnes.Contains(i) ? AudioGame.ShortEffect : AudioGame.LongEffect);
        Assert.All(game.Effects, c => Assert.True(c.IsPlaying));
        var clipsBefore = game.Effects.Select(c => c.Clip?.Name).ToArray();
        int plays = game.PlayCount;

        game.Se.PlaySE(AudioGame.ButtonEffect);
        // With all 30 channels busy, the extra request must neither start a play nor take over a
        // channel, so both the play count and the clip names are compared.
        Assert.Equal(plays, game.PlayCount);
        Assert.Equal(clipsBefore, game.Effects.Select(c => c.Clip?.Name));

        game.Frames(12);
        // Pairs each channel with its index and keeps the stopped ones. Getting 3 and 7 back also
        // proves that play number i landed on channel i.
        Assert.Equal(shortOnes, game.Effects.Select((c, i) => (c, i)).Where(x => !x.c.IsPlaying).Select(x => x.i));
        // Three requests meet two free channels, so the third is dropped and the count below is 2.
        for (int i = 0; i < 3; i++) game.Se.PlaySE(AudioGame.ButtonEffect, pitch: 1.5f, volume: 0.25f);

        Assert.Equal(2, game.PlaysOf(AudioGame.ButtonEffect));
        foreach (int i in shortOnes)
        {
            var channel = game.Effects[i];
            // Pitch and volume are checked as well, because a reused channel must take the new
            // request's values and not keep those of its earlier clip.
            Assert.Equal((AudioGame.ButtonEffect, true, 1.5f, 0.25f), (channel.Clip?.Name, channel.IsPlaying, channel.Pitch, channel.Volume));
        }
    }

    /// <summary>
    /// The music flag picks the player under test. The last case of each half passes a name that
    /// exists for the other kind, so a lookup across both kinds would fail here.
    /// </summary>
    [Theory]
    [InlineData(true, "", "BGM名空です。")]
    [InlineData(true, null, "BGM名空です。")]
    [InlineData(true, "BGM_Nope", "BGM_Nopeという名前のBGMがありません")]
    [InlineData(true, AudioGame.ShortEffect, "SE_Hitという名前のBGMがありません")]
    [InlineData(false, "", "SE名空です。")]
    [InlineData(false, null, "SE名空です。")]
    [InlineData(false, "SE_Nope", "SE_Nopeという名前のSEがありません")]
    [InlineData(false, AudioName.BGM_MAP, "BGM_Mapという名前のSEがありません")]
    public void An_unknown_or_empty_name_is_logged_and_changes_nothing(bool music, string? name, string logged)
    {
        using var game = AudioGame.Boot();
        game.Bgm.PlayBGM(AudioName.BGM_MAP);
        game.Se.PlaySE(AudioGame.LongEffect);
        game.Frames(10);
        var before = Snapshot(game);
        int plays = game.PlayCount;

        using (var log = Debug.Capture())
        {
            if (music) game.Bgm.PlayBGM(name!);
            else game.Se.PlaySE(name!, delay: 0.5f);
            // Compared before any frame runs, since the long effect would end by itself during the
            // 60 frames that follow.
            Assert.Equal(before, Snapshot(game));
            // Runs past the 0.5 second delay, so a message logged a second time, or only when the
            // delay ends, would still be counted. Exactly one is allowed.
            game.Frames(60);
            Assert.Equal(new[] { logged }, log.Texts);
        }
        Assert.Equal(plays, game.PlayCount);

        // The music still remembers the last good request: switching it off and on brings that back.
        UserData.IsMuteBGM = true;
        UserData.IsMuteBGM = false;
        Assert.Equal((AudioName.BGM_MAP, true), (game.Music.Clip?.Name, game.Music.IsPlaying));
    }

    [Fact]
    public void Switching_effects_off_lets_playing_ones_run_to_their_end_and_silences_new_ones()
    {
        using var game = AudioGame.Boot();
        game.Se.PlaySE(AudioGame.LongEffect);

        UserData.IsMute = true;
        game.Se.PlaySE(AudioGame.ShortEffect);
        // The long effect still sounds after 30 frames and has ended after 61, so the two checks
        // show that muting neither cuts it short nor makes it loop.
        game.Frames(30);
        Assert.True(game.Effects[0].IsPlaying);
        Assert.Equal(0, game.PlaysOf(AudioGame.ShortEffect));
        game.Frames(31);
        Assert.False(game.Effects[0].IsPlaying);

        UserData.IsMute = false;
        game.Se.PlaySE(AudioGame.ShortEffect);
        // A count of 1 also shows that the request made while muted was dropped and not kept for
        // later.
        Assert.Equal(1, game.PlaysOf(AudioGame.ShortEffect));
    }

    [Fact]
    public void StopSE_stops_only_the_channels_holding_that_clip()
    {
        using var game = AudioGame.Boot();
        game.Se.PlaySE(AudioGame.LongEffect);
        game.Se.PlaySE(AudioGame.ButtonEffect);
        game.Se.PlaySE(AudioGame.LongEffect);

        game.Se.StopSE(AudioGame.LongEffect);

        // The button effect sits between two copies of the long one, so stopping only the first
        // match, or everything, would give a different pattern.
        Assert.Equal(new[] { false, true, false }, game.Effects.Take(3).Select(c => c.IsPlaying));
    }

    [Fact]
    public void A_delayed_effect_waits_its_delay_in_game_time_and_not_at_all_while_time_stands_still()
    {
        using var game = AudioGame.Boot();
        game.Runtime.Time.TimeScale = 0f;
        game.Se.PlaySE(AudioGame.ShortEffect, delay: 1f);
        // At time scale 0 these 120 frames add nothing to the wait. The full 60 frames are still
        // due afterwards, which is why frame 59 is silent and frame 60 plays.
        game.Frames(120);
        Assert.Equal(0, game.PlaysOf(AudioGame.ShortEffect));

        game.Runtime.Time.TimeScale = 1f;
        game.Frames(59);
        Assert.Equal(0, game.PlaysOf(AudioGame.ShortEffect));
        game.Frames(1);
        Assert.Equal(1, game.PlaysOf(AudioGame.ShortEffect));
    }

    /// <summary>
    /// What happens between the request for a delayed effect and the moment it is due.
    /// </summary>
    public enum Before { ServiceDestroyed, ServiceSwitchedOffAndOn, EffectsSwitchedOff }

    [Theory]
    [InlineData(Before.ServiceDestroyed)]
    [InlineData(Before.ServiceSwitchedOffAndOn)]
    [InlineData(Before.EffectsSwitchedOff)]
    public void A_delayed_effect_never_plays_when_before_its_time(Before before)
    {
        using var game = AudioGame.Boot();
        var audio = game.AudioManager;
        game.Se.PlaySE(AudioGame.ShortEffect, delay: 1f);
        switch (before)
        {
            case Before.ServiceDestroyed:
                audio.Destroy();
                break;
            case Before.ServiceSwitchedOffAndOn:
                audio.SetActive(false);
                // Lets a frame pass while the service is inactive, so the case covers a real pause
                // and not two switches within one frame.
                game.Frames(1);
                audio.SetActive(true);
                break;
            case Before.EffectsSwitchedOff:
                UserData.IsMute = true;
                break;
        }

        using var log = Debug.Capture();
        // Twice the one second delay, so a play that came late would be caught too.
        game.Frames(120);

        Assert.Equal(0, game.PlaysOf(AudioGame.ShortEffect));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Exception);
    }

    /// <summary>
    /// Value tuples let two snapshots be compared by content, channel by channel.
    /// </summary>
    private static (string? Clip, bool Playing, float Volume)[] Snapshot(AudioGame game) =>
        game.Channels.Select(c => (c.Clip?.Name, c.IsPlaying, c.Volume)).ToArray();
}
