/*
 * Checks how an AudioChannel keeps time by stepping a Runtime in fixed frames of 1/60 s and
 * reading IsPlaying, IsPaused and TimeSeconds after them. xUnit builds a new instance of the class
 * for each test case and disposes it afterwards, so every case has its own runtime and its frame
 * count starts at zero. The runtime must exist before a test makes scene objects, because they are
 * not handed one and depend on the ambient current runtime. Most tests get a ready channel from
 * Channel and move time forward with Frames.
 */
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Audio;

/// <summary>Channels on the null device: the runtime alone keeps their time.</summary>
public sealed class AudioChannelTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime _rt = new();
    /// <summary>
    /// The frame counts in the tests rest on this length: 0.5 s at pitch 1 is 30 frames of 1/60 s.
    /// </summary>
    private readonly AudioClip _halfSecond = new("SE_Hit", 0.5f);

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// A null clip selects the half-second one, so a test that wants a channel without a clip must
    /// clear Clip afterwards.
    /// </summary>
    private AudioChannel Channel(SceneObject? obj = null, AudioClip? clip = null)
    {
        var channel = (obj ?? new SceneObject("AudioManager")).AddComponent<AudioChannel>();
        channel.Clip = clip ?? _halfSecond;
        return channel;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _rt.Step(Frame);
    }

    /// <summary>
    /// Starts a channel from inside a step. The field is cleared after the call, because playing
    /// again on every update would restart the clip and it would never reach its end.
    /// </summary>
    private sealed class PlayInUpdate : Component, IUpdate
    {
        public AudioChannel? Channel;
        public void Update()
        {
            Channel?.Play();
            Channel = null;
        }
    }

    /// <summary>
    /// The expected end frame is 0.5 s / pitch * 60: 15 at pitch 2 and 60 at pitch 0.5. Time scales
    /// 0 and 2 leave it at 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 30)]
    [InlineData(1f, 1f, true, 31)]   // played during frame 1: that frame's delta was already spent
    [InlineData(2f, 1f, false, 15)]
    [InlineData(0.5f, 1f, false, 60)]
    [InlineData(1f, 0f, false, 30)]  // the game's time scale never pauses sound
    [InlineData(1f, 2f, false, 30)]
    public void A_clip_that_plays_once_stops_playing_in_the_frame_it_ends(float pitch, float timeScale, bool fromUpdate, int endFrame)
    {
        var channel = Channel();
        channel.Pitch = pitch;
        _rt.Time.TimeScale = timeScale;
        if (fromUpdate) channel.Owner.AddComponent<PlayInUpdate>().Channel = channel;
        else channel.Play();

        int? stoppedAt = null;
        // The bound lies above the largest expected frame, 60, so a clip that never stops fails
        // the assert after the loop instead of hanging the test.
        for (int f = 1; f <= 80 && stoppedAt is null; f++)
        {
            _rt.Step(Frame);
            // Once the clip has stopped this compares f < endFrame with false, so a clip that
            // stops early fails here.
            if (f == 1 || !channel.IsPlaying) Assert.Equal(f < endFrame, channel.IsPlaying);
            if (!channel.IsPlaying) stoppedAt = f;
        }
        Assert.Equal(endFrame, stoppedAt);
        Assert.Equal(0f, channel.TimeSeconds);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_until_its_loop_flag_is_cleared()
    {
        var channel = Channel();
        channel.Loop = true;
        channel.Play();

        Frames(100);
        Assert.True(channel.IsPlaying);
        // 100 frames are 1.667 s, which is three full passes and 0.167 s. The 0.333 s left equal
        // 20 frames, hence the 19 and 1 below.
        Assert.Equal(100f / 60f % 0.5f, channel.TimeSeconds, 3);

        // Cleared mid-pass, the clip plays out its current pass (1/3 s left) and then ends.
        channel.Loop = false;
        Frames(19);
        Assert.True(channel.IsPlaying);
        Frames(1);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_resume_continues_and_stop_rewinds()
    {
        var channel = Channel();
        channel.Play();
        Frames(10);

        channel.Pause();
        float held = channel.TimeSeconds;
        Assert.Equal(10f / 60f, held, 4);
        Frames(50);
        Assert.False(channel.IsPlaying);
        Assert.True(channel.IsPaused);
        // Exact equality is meant here: a paused position must not move at all, while the check
        // against 10/60 above allows for float rounding.
        Assert.Equal(held, channel.TimeSeconds);

        channel.Resume();
        Assert.True(channel.IsPlaying);
        Frames(19);
        Assert.True(channel.IsPlaying);
        Frames(1);
        Assert.False(channel.IsPlaying); // 10 + 20 frames of playing: the half second is over

        channel.Play();
        Frames(5);
        channel.Stop();
        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, channel.TimeSeconds);
        channel.Resume();
        Frames(5);
        Assert.False(channel.IsPlaying); // nothing to resume after a stop
        Assert.Equal(0f, channel.TimeSeconds);
    }

    [Fact]
    public void Play_on_activate_plays_on_every_activation_and_deactivation_stops()
    {
        var obj = new SceneObject("effect");
        var channel = Channel(obj);
        channel.Loop = true;
        // Turned on in the frame the channel became active: it plays at once.
        channel.PlayOnActivate = true;
        Assert.True(channel.IsPlaying);
        Frames(10);

        obj.SetActive(false);
        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, channel.TimeSeconds);
        Frames(5);
        Assert.False(channel.IsPlaying);

        obj.SetActive(true);
        Assert.True(channel.IsPlaying);
        // Activation starts a new pass from zero and does not pick up where deactivation cut the
        // clip off.
        Assert.Equal(0f, channel.TimeSeconds);

        // Disabling the component alone, with its object still active, must stop the sound too.
        channel.Enabled = false;
        Assert.False(channel.IsPlaying);

        // Once the channel has been active for a frame, switching the flag on waits for the next activation.
        var late = Channel();
        Frames(1);
        late.PlayOnActivate = true;
        Assert.False(late.IsPlaying);
    }

    /// <summary>Turns its sibling channel's play-on-activation on in its creation step.</summary>
    private sealed class SoundOnShow : Component
    {
        /// <summary>
        /// Needs an AudioChannel on the same object, which is why the test adds the channel to the
        /// template as well.
        /// </summary>
        protected internal override void OnCreate() => GetComponent<AudioChannel>()!.PlayOnActivate = true;
    }

    [Fact]
    public void A_sibling_switching_play_on_activate_on_in_its_creation_step_makes_a_copy_play()
    {
        var template = new SceneObject("blast");
        // Deactivated before its components are added, so that nothing starts playing on the
        // template itself.
        template.SetActive(false);
        Channel(template);
        template.AddComponent<SoundOnShow>();

        var copy = _rt.Instantiate(template);
        Assert.False(copy.GetComponent<AudioChannel>()!.IsPlaying);
        copy.SetActive(true);
        Assert.True(copy.GetComponent<AudioChannel>()!.IsPlaying);
        Assert.False(template.GetComponent<AudioChannel>()!.IsPlaying);
    }

    [Fact]
    public void Playing_needs_an_active_channel_and_a_clip()
    {
        using var capture = Debug.Capture();
        var obj = new SceneObject("off");
        var channel = Channel(obj);
        obj.SetActive(false);
        channel.Play();
        Assert.False(channel.IsPlaying);
        Assert.Contains(capture.Texts, t => t.Contains("inactive audio channel"));

        var empty = Channel();
        empty.Clip = null;
        empty.Play();
        Assert.False(empty.IsPlaying);
        // Covers both refused plays above: neither the inactive channel nor the one without a clip
        // may leave a record.
        Assert.Empty(_rt.Audio.RecentPlays);
    }

    [Fact]
    public void Recent_plays_keep_clip_names_and_frames_up_to_their_capacity()
    {
        var channel = Channel();
        channel.Play();
        Frames(2);
        channel.Clip = new AudioClip("SE_Money", 1f);
        channel.Play();
        // Frame 0 means before the first step. The second clip replaces one that is still playing,
        // and each record keeps the name the clip had at its own Play call.
        Assert.Equal(new[] { new AudioPlayRecord("SE_Hit", 0), new AudioPlayRecord("SE_Money", 2) }, _rt.Audio.RecentPlays);

        // Ten plays beyond the capacity push out the oldest records. If the newest were dropped
        // instead, SE_Hit would still be in the list and the name check below would fail.
        for (int i = 0; i < AudioSystem.RecentPlayCapacity + 10; i++) channel.Play();
        var plays = _rt.Audio.RecentPlays;
        Assert.Equal(AudioSystem.RecentPlayCapacity, plays.Count);
        Assert.All(plays, p => Assert.Equal("SE_Money", p.ClipName));

        _rt.Audio.ClearRecentPlays();
        Assert.Empty(_rt.Audio.RecentPlays);
    }
}
