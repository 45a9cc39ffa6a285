/*
 * Tests the Invoker, which runs callbacks after a delay measured in real time. The tests step the
 * game frame by frame and compare when a callback ran with when it was asked for, then check that
 * a scene change ends the scheduler and its waiting calls.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Menus;

namespace LaneSiege.Game.Tests.Buttons;

public sealed class InvokerTests
{
    [Fact]
    public void A_call_fires_after_its_delay_in_real_time_while_the_game_is_frozen()
    {
        using var game = MenuGame.Boot();
        var time = game.Runtime.Time;
        game.Runtime.Time.TimeScale = 0f;
        float askedAt = time.RealtimeSinceStartup;
        float firedAt = -1f;

        Invoker.Instance.InvokeDelayed(() => firedAt = time.RealtimeSinceStartup, 1f);
        while (firedAt < 0f && time.RealtimeSinceStartup < askedAt + 2f) game.Frames(1);

        // Calls run on frame boundaries, so one may come up to a frame late; the 1e-4 absorbs
        // float rounding.
        Assert.InRange(firedAt - askedAt, 1f - 1e-4f, 1f + MenuGame.Frame + 1e-4f);
        Assert.Equal(0f, time.TimeScale);
        Assert.Equal(MenuGame.Frame, Invoker.Instance.RealDeltaTime(), 5);
    }

    [Fact]
    public void A_call_asked_for_in_a_frame_runs_in_a_later_frame_even_with_no_delay_and_once_only()
    {
        using var game = MenuGame.Boot();
        var invoker = Invoker.Instance;
        var frames = new List<long>();
        long Now() => game.Runtime.Time.FrameCount;

        invoker.InvokeDelayed(() =>
        {
            frames.Add(Now());
            invoker.InvokeDelayed(() => frames.Add(Now()), 0f);
        }, 0f);
        long asked = Now();
        game.Frames(5);

        // Asked for in frame N, the outer call runs in N + 1; the inner one, asked for there,
        // waits until N + 2.
        Assert.Equal(new[] { asked + 1, asked + 2 }, frames);
        Assert.Equal(0, invoker.PendingCount);
    }

    [Fact]
    public void Leaving_the_scene_drops_the_scheduler_with_its_calls_and_the_next_use_makes_a_new_one()
    {
        using var game = MenuGame.Boot();
        var first = Invoker.Instance;
        int fired = 0;
        first.InvokeDelayed(() => fired++, 0.5f);

        SceneNavigator.Instance!.LoadScene(SceneName.SELECT);
        game.RealSeconds(1f);

        // A full second has passed the 0.5 second delay, so zero means dropped, not still waiting.
        Assert.Equal(0, fired);
        Assert.False(first.IsAlive);
        var second = Invoker.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(SceneName.SELECT, second.Owner.Scene.Name);
    }
}
