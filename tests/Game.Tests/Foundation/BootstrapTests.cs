/*
 * Checks how the game starts, moves between scenes, saves on leaving and starts again, using a
 * headless runtime from TestRuntime.Boot. MainManager and SceneNavigator are reached through
 * static instances and UserData is static too, so each test boots and disposes its own runtime. A
 * load asked of the navigator takes effect in the next step, and only then is its build number
 * announced; the tests therefore look both before and after Step.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Foundation;

public sealed class BootstrapTests
{
    [Fact]
    public void Start_up_makes_the_root_object_with_its_two_children_before_the_title_scene_and_keeps_them()
    {
        // Filled in by the callback while the title is being built, since that moment has passed
        // once Boot returns. The scale starts at -1, which neither the stopped nor the running
        // clock can produce.
        string[]? seenByTitle = null;
        float scaleSeenByTitle = -1f;
        string[]? titleObjectsBefore = null;
        // The clock is stopped before start-up, so the title can see a scale of 1 only if start-up
        // sets it.
        using var rt = TestRuntime.Boot(
            beforeStart: r => r.Time.TimeScale = 0f,
            buildTitle: scene =>
            {
                titleObjectsBefore = scene.AllObjects().Select(o => o.Name).ToArray();
                // Searches all scenes, because the root is not in the title scene, whose own
                // object list is still empty here.
                var root = scene.Runtime.Scenes.AllObjects().Single(o => o.Name == "MainManager");
                seenByTitle = root.Children.Select(c => c.Name).ToArray();
                scaleSeenByTitle = scene.Runtime.Time.TimeScale;
            });

        Assert.Equal(new[] { "SceneNavigator", "AudioManager" }, seenByTitle);
        Assert.Empty(titleObjectsBefore!);
        Assert.Equal(1f, scaleSeenByTitle);
        Assert.Equal(MainManager.TargetFrameRate, rt.Device.TargetFrameRate);
        // Pins the constant itself; the line above would follow it to another value.
        Assert.Equal(60, MainManager.TargetFrameRate);

        var main = MainManager.Instance!;
        var navigator = SceneNavigator.Instance!;
        Assert.Equal("MainManager", main.Owner.Name);
        Assert.Same(main.Owner, navigator.Owner.Parent);
        Assert.Equal("SceneNavigator", navigator.Owner.Name);
        Assert.Equal(SceneName.TITLE, navigator.CurrentSceneName);

        // The root and its children survive a scene switch; the old scene's objects do not.
        var titleContent = rt.Scenes.Active.RootObjects.Single();
        // The title's content was picked up first, because Active is a different scene after the
        // switch.
        navigator.LoadScene(SceneName.SELECT);
        rt.Step(TestRuntime.Frame);

        Assert.False(titleContent.IsAlive);
        Assert.All(main.Owner.SelfAndDescendants(), o => Assert.True(o.IsAlive, o.Name));
        // An exact list, so a second root or navigator made by the switch would fail here.
        Assert.Equal(new[] { "MainManager", "SceneNavigator", "AudioManager" },
            rt.Scenes.Persistent.AllObjects().Select(o => o.Name));
        Assert.Same(navigator, SceneNavigator.Instance);
    }

    /// <summary>
    /// Stages 7 and 48 are boss stages, 8 and 1 are not, and the flag follows the selected stage
    /// even when the scene loaded is not the battle.
    /// </summary>
    [Theory]
    [InlineData(7, SceneName.GAME, true, SceneNo.GAME)]
    [InlineData(8, SceneName.GAME, false, SceneNo.GAME)]
    [InlineData(48, SceneName.SELECT, true, SceneNo.SELECT)]
    [InlineData(1, SceneName.UPGRADE_RARE, false, SceneNo.UPGRADE_RARE)]
    public void LoadScene_sets_the_boss_flag_for_the_selected_stage_before_the_load_and_announces_the_build_number(
        int stage, string scene, bool boss, int buildNo)
    {
        using var rt = TestRuntime.Boot();
        var navigator = SceneNavigator.Instance!;
        var announced = new List<int>();
        navigator.OnLoadedScene.Register(announced.Add);
        UserData.StageIndex = stage;
        // Starts at the opposite value, so the check passes only if LoadScene writes the flag.
        UserData.IsBossStage = !boss;

        navigator.LoadScene(scene);
        // The flag is already right when LoadScene returns, so the new scene can read it as it
        // starts; the announcement waits for the step.
        Assert.Equal(boss, UserData.IsBossStage);
        Assert.Empty(announced);

        rt.Step(TestRuntime.Frame);
        Assert.Equal(new[] { buildNo }, announced);
        Assert.Equal((scene, buildNo), (navigator.CurrentSceneName, navigator.CurrentSceneNo));
    }

    [Fact]
    public void The_navigator_remembers_the_scene_it_came_from_and_announces_additive_loads_too()
    {
        using var rt = TestRuntime.Boot();
        var navigator = SceneNavigator.Instance!;
        // The title was not reached from another scene, so the name is empty rather than null.
        Assert.Equal("", navigator.BeforeSceneName);

        navigator.LoadScene(SceneName.SELECT);
        rt.Step(TestRuntime.Frame);
        navigator.LoadScene(SceneName.UPGRADE);
        rt.Step(TestRuntime.Frame);
        Assert.Equal((SceneName.SELECT, SceneName.UPGRADE, SceneNo.UPGRADE),
            (navigator.BeforeSceneName, navigator.CurrentSceneName, navigator.CurrentSceneNo));

        // Registered after the two ordinary loads, so the list holds only what the additive load
        // announces.
        var announced = new List<int>();
        navigator.OnLoadedScene.Register(announced.Add);
        navigator.AddScene(SceneName.PVP);
        rt.Step(TestRuntime.Frame);
        Assert.Equal(new[] { SceneNo.PVP }, announced);
        // An additive load announces its number but does not become the current scene, and
        // unloading it leaves the remembered scene alone.
        Assert.Equal(SceneName.UPGRADE, navigator.CurrentSceneName);
        Assert.Contains(rt.Scenes.Loaded, s => s.Name == SceneName.PVP);

        navigator.UnloadScene(SceneName.PVP);
        rt.Step(TestRuntime.Frame);
        Assert.DoesNotContain(rt.Scenes.Loaded, s => s.Name == SceneName.PVP);
        Assert.Equal(SceneName.SELECT, navigator.BeforeSceneName);
    }

    [Theory]
    [InlineData(AppState.Background, true)]
    [InlineData(AppState.Quit, true)]
    [InlineData(AppState.Foreground, false)]
    public void Going_to_the_background_or_quitting_saves_the_settings(AppState state, bool saved)
    {
        // The play counter is what waits for the save; a settings switch is stored as it flips.
        using var rt = TestRuntime.Boot();
        _ = UserData.PlayCount;
        UserData.PlayCount = 3;

        rt.NotifyAppState(state);

        // The fallback -1 means that nothing was stored. The count of 3 stays in memory until a
        // save, which coming to the foreground does not cause.
        Assert.Equal(saved ? 3 : -1, rt.Preferences.GetInt("PLAY_COUNT_KEY", -1));
    }

    [Fact]
    public void Each_start_of_the_game_begins_with_fresh_run_state_caches_and_events()
    {
        int staleCalls = 0;
        // The first run is disposed at the end of this block, before the second boots, while the
        // call counter outside it outlives both.
        using (var first = TestRuntime.Boot())
        {
            UserData.ViewMode = 4;
            UserData.IsBossStage = true;
            UserData.SelectPlatform = new object();
            UserData.PlayerChar[2] = 1;
            UserData.EnemyCharLvl[6] = 9;
            UserData.Enemy_LaserCD = 5;
            // Written straight to the store in the form of a true boolean, the key as its own
            // text, and then read through UserData.
            first.Preferences.SetString("IS_MUTE_KEY", "IS_MUTE_KEY");
            Assert.True(UserData.IsMute);
            UserData.OnExpChange.Register(() => staleCalls++);
        }

        using var second = TestRuntime.Boot();
        Assert.Equal((1, false, (object?)null), (UserData.ViewMode, UserData.IsBossStage, UserData.SelectPlatform));
        // Seven slots a side: selections go back to 0 and levels to 1, including the two slots
        // changed in the first run.
        int[] noneSelected = { 0, 0, 0, 0, 0, 0, 0 }, allLevel1 = { 1, 1, 1, 1, 1, 1, 1 };
        Assert.Equal(noneSelected, UserData.PlayerChar);
        Assert.Equal(noneSelected, UserData.EnemyChar);
        Assert.Equal(allLevel1, UserData.PlayerCharLvl);
        Assert.Equal(allLevel1, UserData.EnemyCharLvl);
        int[] pvpLevels =
        {
            UserData.Player_Worker, UserData.Player_Wallet, UserData.Player_Tower,
            UserData.Player_LaserDam, UserData.Player_LaserRNG, UserData.Player_LaserCD,
            UserData.Enemy_Worker, UserData.Enemy_Wallet, UserData.Enemy_Tower,
            UserData.Enemy_LaserDam, UserData.Enemy_LaserRNG, UserData.Enemy_LaserCD,
        };
        Assert.All(pvpLevels, level => Assert.Equal(1, level));
        Assert.False(UserData.IsMute);
        // Changing the balance raises OnExpChange, so a handler left over from the first run would
        // count up here.
        UserData.TotalEXP = 10;
        Assert.Equal(0, staleCalls);
    }
}
