/*
 * Checks the timed show of DemoModel in the rare hub by stepping frames and watching its animation
 * controller. The first test uses the scene's own model and records each change of state with its
 * time. The second builds a model by hand with NewChar set, which steps an integer parameter
 * instead.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hub;

/// <summary>The rare hub's unit on show beside its platform.</summary>
public sealed class HubDemoTests
{
    private const int Paladin = 9;

    [Fact]
    public void The_unit_on_show_runs_after_three_seconds_and_strikes_after_six_silently_and_over_again()
    {
        using var game = HubGame.Open(() => UserData.SetCharacterStatus(Paladin, 1), SceneName.UPGRADE_RARE);
        var demo = game.Find<DemoModel>();
        Assert.True(demo.Owner.ActiveInHierarchy);
        var anim = demo.Owner.GetComponentInChildren<AnimationController>()!;
        // Forgets sounds played while the scene opened, so the count at the end covers the show
        // alone.
        game.Runtime.Audio.ClearRecentPlays();

        var states = new List<(float At, string State)>();
        // Thirteen seconds take in two full rounds of six, the second strike falling near 12.
        for (int i = 0; i < (int)(13f / HubGame.Frame); i++)
        {
            game.Frames(1);
            string now = anim.CurrentStateName ?? "";
            // Adds an entry only when the state differs from the last one, so index 1 is the first
            // run and index 4 the second.
            if (states.Count == 0 || states[^1].State != now) states.Add((game.Runtime.Time.Time, now));
        }

        Assert.Equal(["Idle", "Run", "Attack", "Idle", "Run", "Attack"], states.Select(s => s.State).Take(6));
        // The windows allow for the frames already stepped by Open and for the change being seen a
        // frame late.
        Assert.InRange(states[1].At, 2.9f, 3.2f);
        Assert.InRange(states[2].At, 5.9f, 6.2f);
        Assert.InRange(states[4].At, 8.9f, 9.2f);
        Assert.InRange(states[5].At, 11.9f, 12.2f);
        Assert.Equal(0, game.Runtime.Audio.RecentPlays.Count(p => p.ClipName == AudioName.SE_ATTACK));
    }

    [Fact]
    public void A_model_of_the_new_kind_steps_its_mode_one_two_three_nought_every_three_seconds()
    {
        using var game = HubGame.Open(scene: SceneName.UPGRADE_RARE);
        var o = new SceneObject("NewKind");
        // The controller sits on a child and is in place before DemoModel is added, with the Mode
        // parameter this kind of model drives.
        var anim = o.CreateChild("Model").AddComponent<AnimationController>();
        anim.Definition = new AnimationControllerBuilder("NewKind").Integer("Mode").State("Idle", 1f, s => s.Loop()).Build();
        o.AddComponent<DemoModel>().NewChar = true;

        var modes = new List<int>();
        for (int step = 0; step < 5; step++)
        {
            // The extra frame makes sure that rounding in the frame time cannot leave a step just
            // short of its three seconds.
            game.Frames((int)(3f / HubGame.Frame) + 1);
            modes.Add(anim.GetInteger("Mode"));
        }
        Assert.Equal([1, 2, 3, 0, 1], modes);
    }
}
