/*
 * Boots the whole game headless for each test through DevGame and checks what the developer
 * panel's controls do to the player's data, the scene, the clock and the overlay. A test starts
 * the game, sets UserData, goes to a scene if it needs one, opens the panel, taps, then reads the
 * outcome. UserData, GameController.Instance and the navigator are reached statically, so setup
 * has to follow DevGame.Start, and the game is disposed at the end of the test. A tap takes two
 * frames, press and release; a scene change it asks for is given one more step to take effect.
 */
using System.Globalization;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.DevTools;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.DevTools;

/// <summary>The developer panel of a developer's run, driven through its tab and controls as a script would.</summary>
public sealed class DeveloperPanelTests
{
    /// <summary>
    /// Found by namespace through reflection, so a component added beside CheatExpButton is covered
    /// by the absence check without being listed here.
    /// </summary>
    private static readonly Type[] DeveloperTypes = typeof(CheatExpButton).Assembly.GetTypes()
        .Where(t => t.Namespace == typeof(CheatExpButton).Namespace && typeof(Component).IsAssignableFrom(t)).ToArray();

    /// <summary>
    /// Without the switch the test stops after the absence checks; with it, the tab, the opened
    /// card and the F12 key are tried on the same screen.
    /// </summary>
    [Theory]
    [InlineData(SceneName.TITLE, false)]
    [InlineData(SceneName.SELECT, false)]
    [InlineData(SceneName.GAME, false)]
    [InlineData(SceneName.UPGRADE, false)]
    [InlineData(SceneName.UPGRADE_RARE, false)]
    [InlineData(SceneName.TITLE, true)]
    [InlineData(SceneName.SELECT, true)]
    [InlineData(SceneName.GAME, true)]
    [InlineData(SceneName.UPGRADE, true)]
    [InlineData(SceneName.UPGRADE_RARE, true)]
    public void The_panel_is_on_every_screen_of_a_developers_run_and_nowhere_without_the_switch(string scene, bool developer)
    {
        using var game = DevGame.Start(developer);
        // Set before the load, so that the battle scene starts past its lesson.
        UserData.GameTutorial = 1;
        if (scene != SceneName.TITLE) game.Go(scene);
        // This query is lazy and runs only when asserted on, while the overlay texts are copied at
        // once, before the panel is opened.
        var developerObjects = game.Runtime.Scenes.AllObjects().Where(o => o.Components.Any(c => DeveloperTypes.Contains(c.GetType())));
        var overlayTexts = game.Runtime.Drawing.Overlay.OfType<UiTextItem>().Select(t => t.Text).ToArray();
        if (!developer)
        {
            Assert.Empty(developerObjects);
            Assert.Empty(overlayTexts);
            return;
        }
        Assert.Single(game.Targets<DeveloperPanelButton>());
        Assert.Empty(game.Targets<CheatExpButton>());
        // At most five frames have run by now, two in Start and three in Go, short of the 20
        // samples the counter needs for its first mean.
        Assert.Equal(["FPS : 0.00"], overlayTexts);

        game.OpenPanel();
        bool battle = scene == SceneName.GAME;
        // Counts are compared as one tuple, so a failure shows them together; the camera button
        // and the 16 spawn buttons belong to the battle alone.
        Assert.Equal(
            (1, 1, 1, 1, 1, battle ? 1 : 0, battle ? 16 : 0),
            (game.Targets<CheatExpButton>().Count, game.Targets<CheatResetButton>().Count, game.Targets<CheatUnlock>().Count,
                game.Targets<CheatUnlockButton>().Count, game.Targets<CheatViewMode>().Count, game.Targets<CamerDebugButton>().Count,
                game.Targets<CheatSpawnButton>().Count));
        // The tab is tapped directly because OpenPanel does nothing when the card is already open.
        // The second tap closes the card, and F12 then opens it again.
        game.Tap<DeveloperPanelButton>();
        Assert.Empty(game.Targets<CheatExpButton>());
        var f12 = new InputFrame();
        f12.KeysPressed.Add(Key.F12);
        game.Step(1, f12);
        Assert.Single(game.Targets<CheatExpButton>());
    }

    /// <summary>
    /// Null marks a text to be refused. Spaces around the number and leading zeros are accepted,
    /// while a sign, a decimal point, an exponent, a digit outside ASCII or a number too large for
    /// an int is not.
    /// </summary>
    public static TheoryData<string, int?> UnlockTexts => new()
    {
        { "3", 3 }, { "0", 0 }, { "48", 48 }, { " 7 ", 7 }, { "03", 3 },
        { "", null }, { "  ", null }, { "49", null }, { "-1", null }, { "+3", null }, { "3.0", null }, { "1e1", null },
        { "abc", null }, { "3a", null }, { "\u0663", null }, { "99999999999", null },
    };

    [Theory]
    [MemberData(nameof(UnlockTexts))]
    public void The_stage_field_unlocks_a_whole_number_of_stages_from_0_to_48_and_refuses_anything_else_before_writing(string text, int? stages)
    {
        using var game = DevGame.Start();
        UserData.StageIndex = 2;
        UserData.TotalEXP = 10;
        game.OpenPanel();
        // The field's own input limits are lifted so that texts such as "abc" reach the button's
        // check instead of being filtered on the way in.
        var field = game.Find<UiTextInput>();
        (field.NumericOnly, field.MaxLength) = (false, 0);
        field.Text = text;
        // Counted after the setup, so that only writes caused by the tap can change it.
        int commits = game.Runtime.Preferences.Commits;
        var store = game.Runtime.Preferences;

        game.Tap<CheatUnlockButton>();
        game.Step();

        var message = game.Find<CheatUnlock>().Message!;
        if (stages is not { } n)
        {
            // A refusal leaves no trace but the message: same scene, no commit, the balance still
            // 10, and stage 1 open with stage 2 locked as in a new game.
            Assert.Equal(CheatUnlock.Refusal, message.Text);
            Assert.Equal(SceneName.TITLE, game.Scene);
            Assert.Equal(commits, store.Commits);
            Assert.Equal((10, 1, 0), (UserData.TotalEXP, UserData.GetStageStatus(1), UserData.GetStageStatus(2)));
            return;
        }
        Assert.Equal(SceneName.SELECT, game.Scene);
        int reward = 0;
        // Runs one past the last stage to show that clearing the last one opens nothing beyond it.
        for (int id = 1; id <= GameController.LastStage + 1; id++)
        {
            // Status 2 is cleared, 1 open and 0 locked. With n = 3, stages 1 to 3 read 2, stage 4
            // reads 1 and the rest 0; with n = 0 only stage 1 is open; with n = 48 there is no
            // next stage to open.
            int expected = id <= n ? 2 : id == n + 1 && id <= GameController.LastStage ? 1 : 0;
            Assert.True(expected == UserData.GetStageStatus(id), $"stage {id} reads {UserData.GetStageStatus(id)}, not {expected}");
            // Only cleared stages pay out, so the expected reward is summed over ids 1 to n.
            if (id > n) continue;
            var stage = game.Runtime.Resources.Load<StageData>(string.Format(CultureInfo.InvariantCulture, "StageData/Stage_{0}", id));
            reward += stage.RewardExp;
            foreach (var unit in stage.RewardCharacter) Assert.InRange(UserData.GetCharacterStatus(unit), 1, 2);
        }
        // Asks the store itself, since a status of 0 would look the same whether the key was
        // absent or held a zero.
        Assert.False(store.HasKey("STAGE_STATUS_49"));
        Assert.Equal((10 + reward, 2), (UserData.TotalEXP, UserData.StageIndex));
    }

    [Fact]
    public void Digits_typed_and_sent_with_enter_unlock_a_cleared_stage_stays_cleared_and_a_paused_battle_leaves_for_a_running_map()
    {
        using var game = DevGame.Start();
        UserData.GameTutorial = 1;
        // Five stages are cleared but only two will be asked for, so an unlock that overwrote
        // higher progress would show in stages 3 to 5.
        for (int id = 1; id <= 5; id++) UserData.SetStageStatus(id, 2);
        game.Go(SceneName.GAME);
        // Stands for a paused battle; the map must not inherit the stopped clock.
        game.Runtime.Time.TimeScale = 0f;

        // Typed into the field and sent with Enter, as a developer at the keyboard does.
        game.OpenPanel();
        // The tap gives the field the focus, without which the typed text would not reach it. Text
        // and Enter then arrive in the same frame, so the digit has to be taken in before the
        // send.
        game.Tap<CheatUnlock>();
        var enter = new InputFrame { TypedText = "2" };
        enter.KeysPressed.Add(Key.Enter);
        game.Step(1, enter);
        game.Step();

        Assert.Equal(SceneName.SELECT, game.Scene);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        // Stage 3, the one after the two asked for, is already cleared and stays so; stage 6 stays
        // locked.
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 0 }, Enumerable.Range(1, 6).Select(UserData.GetStageStatus));
    }

    /// <summary>
    /// The second case would overflow an int if simply added, and the third has no room left, yet
    /// the change event still fires once.
    /// </summary>
    [Theory]
    [InlineData(5, 100005)]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_exp_grant_adds_100000_once_and_stops_at_the_largest_balance(int balance, int after)
    {
        using var game = DevGame.Start();
        UserData.TotalEXP = balance;
        int fired = 0;
        // Registered after the balance is set, so the setup does not count as a change.
        UserData.OnExpChange.Register(() => fired++);
        game.OpenPanel();
        game.Tap<CheatExpButton>();
        Assert.Equal((after, 1), (UserData.TotalEXP, fired));
    }

    [Fact]
    public void Reset_forgets_the_player_on_file_and_in_memory_and_opens_a_fresh_map_with_time_running()
    {
        using var game = DevGame.Start();
        UserData.GameTutorial = 1;
        // Moves the values away from a new player's and saves them, so that a reset which missed
        // one would be seen below.
        UserData.TotalEXP = 500;
        for (int id = 1; id <= 3; id++) UserData.SetStageStatus(id, 2);
        UserData.IsMute = !UserData.IsMute;
        UserData.Save();
        game.Go(SceneName.GAME);
        game.OpenPanel();
        game.Tap<CheatViewMode>();
        Assert.Equal(2, UserData.ViewMode);
        game.Runtime.Time.TimeScale = 0f;

        game.Tap<CheatResetButton>();
        game.Step();

        Assert.Equal(SceneName.SELECT, game.Scene);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        // The key must be gone, not merely zero, because a missing balance also loads as 0.
        Assert.False(game.Runtime.Preferences.HasKey("TOTAL_EXP"));
        Assert.Equal((0, 1, 0, 0), (UserData.TotalEXP, UserData.GetStageStatus(1), UserData.GetStageStatus(2), UserData.GameTutorial));
        Assert.Equal((false, 1), (UserData.IsMute, UserData.ViewMode));
    }

    [Fact]
    public void The_view_mode_button_steps_the_mode_and_names_it_odd_or_even()
    {
        using var game = DevGame.Start();
        game.OpenPanel();
        var label = game.Find<CheatViewMode>().Owner.GetComponentInChildren<UiLabel>()!;
        // The first entry is the state before a tap. The mode counts on to 3 while the label only
        // tells odd from even, so it returns to "Mode 1".
        var seen = new List<(int, string)> { (UserData.ViewMode, label.Text) };
        for (int i = 0; i < 2; i++)
        {
            game.Tap<CheatViewMode>();
            seen.Add((UserData.ViewMode, label.Text));
        }
        Assert.Equal([(1, "Mode 1"), (2, "Mode 2"), (3, "Mode 1")], seen);
    }

    /// <summary>A developer's battle past its lesson, with no spawn rules of its own and the panel open.</summary>
    private static DevGame BattleWithPanelOpen()
    {
        var game = DevGame.Start();
        UserData.GameTutorial = 1;
        game.Go(SceneName.GAME);
        // The battle's data is there only once the scene has started. Emptying both trigger lists
        // keeps the stage's own enemies out of the list that the tests count and index.
        GameController.Instance!.Data.TimeTrigger.Clear();
        GameController.Instance!.Data.BaseTrigger.Clear();
        game.OpenPanel();
        return game;
    }

    [Fact]
    public void In_an_even_view_mode_units_come_onto_the_lane_at_half_size_without_outlines()
    {
        using var game = BattleWithPanelOpen();
        var controller = GameController.Instance!;

        // Taps the first spawn button, waits up to five frames for the list to grow and returns
        // its last entry, the newest enemy.
        Character SpawnedNow()
        {
            int before = controller.EnemiesList.Count;
            game.Tap<CheatSpawnButton>(0);
            // With units on the lane the spawn comes in after a frame's wait.
            for (int i = 0; i < 5 && controller.EnemiesList.Count == before; i++) game.Step();
            return controller.EnemiesList[^1];
        }
        // Takes the thickest outline among the model's renderers, so zero means that none of them
        // has one.
        static float Outline(Character unit) => unit.Owner.Find("Model")!.GetComponentsInChildren<ModelRenderer>()
            .Max(r => r.Material.GetFloat(Material.OutlineThickness));

        // The order matters: the three units are spawned under modes 1, 2 and 3.
        var plain = SpawnedNow();
        game.Tap<CheatViewMode>();
        var small = SpawnedNow();
        game.Tap<CheatViewMode>();
        var plainAgain = SpawnedNow();

        Assert.Equal(2, UserData.ViewMode - 1);
        // The first unit is measured only now, after both mode changes, which also shows that a
        // unit already on the lane keeps its size and outline.
        Assert.Equal(0.5f * plain.Owner.Find("Model")!.Placement.LocalScale.X, small.Owner.Find("Model")!.Placement.LocalScale.X, 4);
        Assert.True(Outline(plain) > 0f);
        Assert.Equal(0f, Outline(small));
        Assert.Equal((plain.Owner.Find("Model")!.Placement.LocalScale, Outline(plain)),
            (plainAgain.Owner.Find("Model")!.Placement.LocalScale, Outline(plainAgain)));
    }

    [Fact]
    public void The_camera_button_cycles_the_shipped_presets_keeping_the_place_along_the_lane_and_does_nothing_without_presets()
    {
        using var game = DevGame.Start();
        UserData.GameTutorial = 1;
        game.Go(SceneName.GAME);
        game.OpenPanel();
        var button = game.Find<CamerDebugButton>();
        var label = button.Owner.GetComponentInChildren<UiLabel>()!;
        var presets = game.Runtime.Resources.Load<CameraPresets>("StageData/CameraPresets").Setting;
        var camera = button.Camera!.Placement;
        // Held still: the follow would otherwise glide the camera along the lane between taps.
        button.Camera.GetComponent<CameraFollow>()!.Enabled = false;
        Assert.Equal(4, presets.Count);
        Assert.Equal("Camera 1", label.Text);

        // Indexes into the presets, starting after the current 0 and wrapping from 3 back to 0.
        // Labels count from one, so index 3 reads "Camera 4".
        foreach (int expected in new[] { 1, 2, 3, 0 })
        {
            float x = camera.LocalPosition.X;
            game.Tap<CamerDebugButton>();
            Assert.Equal($"Camera {expected + 1}", label.Text);
            Assert.Equal(x, camera.LocalPosition.X, 3);
            // A preset's Y becomes the camera's height, but its X is the tilt angle checked below,
            // not a place along the lane.
            Assert.Equal((presets[expected].Y, 0f), (camera.LocalPosition.Y, camera.LocalPosition.Z));
            Assert.Equal(presets[expected].X, camera.EulerAngles.X, 2);
        }

        // The cycle has ended on index 0, so the label must still read "Camera 1" after a tap that
        // finds an empty list and only logs.
        button.Setting = [];
        var before = camera.LocalPosition;
        using var log = Debug.Capture();
        game.Tap<CamerDebugButton>();
        Assert.Equal(("Camera 1", before), (label.Text, camera.LocalPosition));
        Assert.Contains(log.Texts, t => t.Contains("no camera presets", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spawn_button_brings_its_enemy_roster_entry_onto_the_lane()
    {
        using var game = BattleWithPanelOpen();
        var controller = GameController.Instance!;

        // The lane is empty, so the enemy is there by the end of the tap and no further step is
        // needed.
        game.Tap<CheatSpawnButton>(2);

        var roster = game.Runtime.Resources.Load<EnemyList>("StageData/EnemyData").Enemies;
        var enemy = Assert.Single(controller.EnemiesList);
        Assert.Equal(roster[2]!.Data.Name, enemy.Data.Name);
    }

    [Fact]
    public void The_frame_counter_shows_the_mean_of_each_20_frames_and_skips_frames_of_no_length()
    {
        using var game = DevGame.Start();
        // Single fails if two texts are on the overlay, which is why the panel's own counter has
        // to be switched off first.
        string Shown() => game.Runtime.Drawing.Overlay.OfType<UiTextItem>().Single().Text;
        // A counter that has taken no sample yet, in place of the panel's own.
        game.Find<FPSUI>().Enabled = false;
        new SceneObject("Counter").AddComponent<FPSUI>();

        // Of these 19 frames the ten even ones have no length, leaving nine samples; the next ten
        // frames bring the count to 19, one short of a mean.
        for (int i = 0; i < 19; i++) game.Runtime.Step(i % 2 == 0 ? 0f : 1f / 30f);
        Assert.Equal("FPS : 0.00", Shown());
        for (int i = 0; i < 10; i++) game.Runtime.Step(1f / 60f);
        Assert.Equal("FPS : 0.00", Shown());
        // 20 samples now: nine of 30 and eleven of 60; the frames of no length are not among them.
        game.Runtime.Step(1f / 60f);
        // The mean is taken over the rates of the frames: (9 × 30 + 11 × 60) / 20 = 46.5. Dividing
        // 20 frames by their total time would give about 41.38 instead.
        Assert.Equal("FPS : 46.50", Shown());
    }
}
