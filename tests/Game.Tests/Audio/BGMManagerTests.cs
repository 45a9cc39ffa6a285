/*
 * Pins down how the music service answers requests, muting, pausing and fading. Tests boot a game,
 * bring the music into a known state, act on BGMManager or the mute setting, and then read clip,
 * volume, position and play count from the music channel. Time moves just when a test steps
 * frames, so a check straight after a call shows its immediate effect. Fades are measured in
 * frames of 1/60 s.
 */
using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Tests.Audio;

public sealed class BGMManagerTests
{
    // 1/0.9 s of game time is 66.7 frames: after 66 the fade is just short of silence, the 67th ends it.
    private const int FramesBeforeSilence = 66;

    /// <summary>
    /// The state of the music when the map track is requested. Public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Before { Silent, PlayingMap, PlayingTitle, PausedMap }

    [Theory]
    [InlineData(Before.PlayingMap, false)]
    [InlineData(Before.PlayingTitle, true)]
    [InlineData(Before.PausedMap, true)]
    [InlineData(Before.Silent, true)]
    public void A_request_for_the_map_music_restarts_it_only_when_it_is_not_already_playing(Before before, bool startsAfresh)
    {
        using var game = AudioGame.Boot();
        // The paused and silent cases also start with the map track playing; the lines below then
        // pause or stop it.
        game.Bgm.PlayBGM(before == Before.PlayingTitle ? AudioName.BGM_TITLE : AudioName.BGM_MAP);
        game.Frames(30);
        if (before == Before.PausedMap) game.Bgm.Pause();
        if (before == Before.Silent) game.Bgm.StopBGM();
        // Taken after the set-up, which in three of the four cases has itself started the map
        // track.
        int mapPlays = game.PlaysOf(AudioName.BGM_MAP);

        game.Bgm.PlayBGM(AudioName.BGM_MAP);

        Assert.Equal(AudioName.BGM_MAP, game.Music.Clip?.Name);
        Assert.True(game.Music.IsPlaying);
        Assert.Equal(1f, game.Music.Volume);
        Assert.Equal(startsAfresh ? mapPlays + 1 : mapPlays, game.PlaysOf(AudioName.BGM_MAP));
        // A track left running stands about half a second in. A paused one starts over at zero: a
        // request does not resume it.
        Assert.Equal(startsAfresh, game.Music.TimeSeconds == 0f);
    }

    [Fact]
    public void Switching_music_off_stops_it_at_once_and_switching_it_on_starts_the_last_requested_track_from_its_beginning()
    {
        using var game = AudioGame.Boot();
        Assert.True(game.Music.IsPlaying);

        // No frame is stepped before the check, so setting the property must silence the channel
        // by itself.
        UserData.IsMuteBGM = true;
        Assert.False(game.Music.IsPlaying);

        // While muted the request starts nothing and counts as no play, yet it is remembered:
        // switching music on below starts the map track, not the title track heard before.
        game.Bgm.PlayBGM(AudioName.BGM_MAP);
        game.Frames(30);
        Assert.False(game.Music.IsPlaying);
        Assert.Equal(0, game.PlaysOf(AudioName.BGM_MAP));

        UserData.IsMuteBGM = false;
        Assert.Equal((AudioName.BGM_MAP, true, 0f), (game.Music.Clip?.Name, game.Music.IsPlaying, game.Music.TimeSeconds));
        Assert.Equal(1, game.PlaysOf(AudioName.BGM_MAP));
    }

    [Theory]
    [InlineData(AudioName.BGM_TITLE)]
    [InlineData("")]
    public void A_fade_out_takes_one_over_0_9_seconds_of_game_time_holds_at_time_scale_0_and_then_starts_the_next_track(string next)
    {
        using var game = AudioGame.Boot();
        game.Bgm.PlayBGM(AudioName.BGM_MAP);
        game.Frames(10);
        int titlePlays = game.PlaysOf(AudioName.BGM_TITLE);

        game.Bgm.FadeOutBGM(next);
        game.Frames(30);
        // Half a second at 0.9 per second takes off 0.45, leaving 0.55.
        Assert.Equal(1f - 0.9f * 0.5f, game.Music.Volume, 3);

        // 120 frames would be more than enough to finish the fade, so an unchanged volume shows
        // that it follows scaled game time.
        game.Runtime.Time.TimeScale = 0f;
        game.Frames(120);
        Assert.Equal(1f - 0.9f * 0.5f, game.Music.Volume, 3);
        game.Runtime.Time.TimeScale = 1f;

        // Brings the fade to 66 frames, 1.1 s, where the volume is 1 − 0.99 = 0.01. The next frame
        // would take it below zero, which ends the fade.
        game.Frames(FramesBeforeSilence - 30);
        Assert.Equal((AudioName.BGM_MAP, true), (game.Music.Clip?.Name, game.Music.IsPlaying));
        Assert.InRange(game.Music.Volume, 0.001f, 0.02f);

        game.Frames(1);
        // Full volume returns even when no track follows, so the next request isn't silent.
        Assert.Equal(1f, game.Music.Volume);
        if (next == "")
        {
            Assert.False(game.Music.IsPlaying);
            Assert.Equal(titlePlays, game.PlaysOf(AudioName.BGM_TITLE));
        }
        else
        {
            Assert.Equal((next, true, 0f), (game.Music.Clip?.Name, game.Music.IsPlaying, game.Music.TimeSeconds));
            Assert.Equal(titlePlays + 1, game.PlaysOf(AudioName.BGM_TITLE));
        }
    }

    [Fact]
    public void Pausing_during_a_fade_restores_full_volume_drops_the_next_track_and_resumes_where_it_stood()
    {
        using var game = AudioGame.Boot();
        game.Bgm.PlayBGM(AudioName.BGM_MAP);
        game.Bgm.FadeOutBGM(AudioName.BGM_TITLE);
        game.Frames(30);
        int titlePlays = game.PlaysOf(AudioName.BGM_TITLE);

        game.Bgm.Pause();
        float position = game.Music.TimeSeconds;
        Assert.Equal((1f, false, true), (game.Music.Volume, game.Music.IsPlaying, game.Music.IsPaused));

        // Two seconds, well past the 67 frames a fade needs: one that had survived the pause would
        // have started the title track by now.
        game.Frames(120);
        Assert.Equal(titlePlays, game.PlaysOf(AudioName.BGM_TITLE));
        Assert.Equal((AudioName.BGM_MAP, 1f), (game.Music.Clip?.Name, game.Music.Volume));

        game.Bgm.Resume();
        Assert.Equal((true, position), (game.Music.IsPlaying, game.Music.TimeSeconds));
        Assert.True(position > 0f);
        // Waits out a fade's length once more, as resuming must not bring the fade or its next
        // track back.
        game.Frames(120);
        Assert.Equal((AudioName.BGM_MAP, 1f), (game.Music.Clip?.Name, game.Music.Volume));
    }

    /// <summary>
    /// In the first row the map track, already fading, is asked for again: the fade goes on and the
    /// title track follows. In the second a different track starts at full volume and the title
    /// track never comes.
    /// </summary>
    [Theory]
    [InlineData(AudioName.BGM_MAP, false, AudioName.BGM_TITLE)]
    [InlineData(AudioName.BGN_IN_GAME_2, true, AudioName.BGN_IN_GAME_2)]
    public void During_a_fade_a_request_for_the_fading_track_lets_it_fade_and_another_track_drops_the_pending_one(
        string request, bool fullVolumeAtOnce, string playingAfterwards)
    {
        using var game = AudioGame.Boot();
        game.Bgm.PlayBGM(AudioName.BGM_MAP);
        game.Bgm.FadeOutBGM(AudioName.BGM_TITLE);
        game.Frames(30);

        game.Bgm.PlayBGM(request);
        Assert.Equal((request, true), (game.Music.Clip?.Name, game.Music.IsPlaying));
        Assert.Equal(fullVolumeAtOnce, game.Music.Volume == 1f);

        // 96 frames since the fade began, past the 67 it needs, so a pending track would have
        // taken over.
        game.Frames(FramesBeforeSilence);
        Assert.Equal((playingAfterwards, true, 1f), (game.Music.Clip?.Name, game.Music.IsPlaying, game.Music.Volume));
    }
}
