/*
 * Checks which scenes are built when several loads are requested in one frame, and which tweens
 * outlive a scene switch. The constructor registers five scenes whose builders note their names,
 * starts in Select and then empties both lists, so the tests see only what their own requests
 * cause. Requests wait until Step, which carries them out at the end of the frame.
 */
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Core;

/// <summary>What a frame's scene requests build, and what ends with the scene that made it.</summary>
public sealed class SceneLifetimeTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly List<string> _built = new();
    private readonly List<string> _announced = new();
    private const float Frame = 1f / 60f;

    public SceneLifetimeTests()
    {
        foreach (var (name, index) in new[] { ("Title", 0), ("Game", 1), ("Select", 3), ("Overlay", 7), ("Extra", 8) })
            _rt.Scenes.Register(name, index, s => { _built.Add(s.Name); new SceneObject(s.Name + "-object"); });
        _rt.Scenes.SceneLoaded.Register(e => _announced.Add(e.Scene.Name));
        _rt.Start("Select");
        // Start has already built and announced Select; left in, it would head both lists.
        _built.Clear();
        _announced.Clear();
    }

    public void Dispose() => _rt.Dispose();

    // "+" marks an additive load.
    [Theory]
    [InlineData("Game Title", "Title", "Title")]
    [InlineData("Game +Overlay Title", "Title", "Title")]
    [InlineData("Game Title +Overlay +Extra", "Title Overlay Extra", "Title")]
    [InlineData("+Overlay +Extra", "Overlay Extra", "Select")]
    [InlineData("+Extra Game +Overlay", "Game Overlay", "Game")]
    public void One_frames_single_loads_build_only_the_last_and_additive_ones_keep_their_order(string requests, string built, string active)
    {
        // For "+Extra Game +Overlay", the single load of Game drops the earlier Extra along with
        // Select, and Overlay then joins Game.
        foreach (var r in requests.Split(' '))
        {
            if (r.StartsWith('+')) _rt.Scenes.LoadAdditive(r[1..]);
            else _rt.Scenes.Load(r);
        }
        _rt.Step(Frame);

        Assert.Equal(built.Split(' '), _built);
        Assert.Equal(built.Split(' '), _announced);
        Assert.Equal(active, _rt.Scenes.Active.Name);
        Assert.False(_rt.Scenes.HasPendingLoad);
    }

    private sealed class Holder : Component { }

    [Fact]
    public void Tweens_made_in_a_scene_end_with_it_unless_made_to_survive()
    {
        var survivor = new SceneObject("service");
        survivor.SurviveSceneLoads();
        var inScene = new SceneObject("unit").AddComponent<Holder>();
        float free = 0, kept = 0, ofSurvivor = 0, ofUnit = 0;
        // Without a target or a survive mark a tween ends with the scene; with a target, it shares
        // the target's fate.
        var cases = new (string Name, Tween Tween, Func<float> Value, bool Survives)[]
        {
            ("no target", _rt.Tweens.To(() => free, v => free = v, 10f, 1f), () => free, false),
            ("made to survive", _rt.Tweens.To(() => kept, v => kept = v, 10f, 1f).SetSurviveSceneLoads(), () => kept, true),
            ("target survives", _rt.Tweens.To(() => ofSurvivor, v => ofSurvivor = v, 10f, 1f).SetTarget(survivor), () => ofSurvivor, true),
            ("target in the scene", _rt.Tweens.To(() => ofUnit, v => ofUnit = v, 10f, 1f).SetTarget(inScene), () => ofUnit, false),
        };
        _rt.Step(Frame);
        _rt.Step(Frame);
        _rt.Scenes.Load("Game");
        _rt.Step(Frame);
        // Sampled after the switch, so any later rise comes from frames in the new scene.
        var at = cases.Select(c => c.Value()).ToArray();
        // About 13 frames have run by the end, well short of the one-second tweens, so an inactive
        // one was stopped and did not simply finish.
        for (int i = 0; i < 10; i++) _rt.Step(Frame);

        for (int i = 0; i < cases.Length; i++)
        {
            var c = cases[i];
            Assert.True(c.Survives == c.Tween.IsActive, c.Name);
            Assert.True(c.Survives == (c.Value() > at[i]), c.Name);
        }
    }
}
