/*
 * Covers the controls lying over the stage map and the keys that leave it. MapMenuTests works
 * through MapScene, where the title and battle scenes are empty; MapKeyRaceTests boots the runtime
 * itself, so that a battle built by mistake would leave its traces.
 */
using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.StageMap;

public sealed class MapMenuTests
{
    [Fact]
    public void The_go_button_starts_the_picked_stage()
    {
        // The map opens on stage 7, so ending at 6 proves that the tap on the node changed the
        // pick.
        using var map = MapScene.Open(MapScene.Cleared(6, 7));
        map.Tap(map.SeenAt(map.Node(6)));
        map.Tap(map.WidgetCentre("GoButton"));
        Assert.Equal(("Game", 6), (map.ActiveScene, UserData.StageIndex));
    }

    [Fact]
    public void Escape_closes_the_settings_popup_over_the_map_before_it_leads_back_to_the_title()
    {
        using var map = MapScene.Open();
        map.Tap(map.WidgetCentre("SettingsButton"));
        // The object is kept, so its state can still be read once it is closed.
        var popup = map.Runtime.Scenes.Active.AllObjects().Single(o => o.Name == "SettingsPopup");
        Assert.True(popup.ActiveSelf);

        map.Press(Key.Escape);
        Assert.False(popup.ActiveSelf);
        Assert.Equal("Select", map.ActiveScene);

        map.Press(Key.Escape);
        Assert.Equal("Title", map.ActiveScene);
    }

    /// <summary>The versus tab once covered the go button's key hint.</summary>
    [Fact]
    public void The_maps_own_controls_lie_apart()
    {
        using var map = MapScene.Open(MapScene.Cleared(3, 4));
        var names = new[] { "BackButton", "SettingsButton", "UpgradeButton", "GoButton", "VersusButton", "StripTab" };
        var rects = names.Select(n => (n, map.Runtime.Scenes.Active.AllObjects().First(o => o.Name == n).GetComponent<UiWidget>()!.ReferenceRect))
            .ToArray();
        // Starting j after i compares each pair once: six controls give 15 pairs.
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
            {
                var (a, b) = (rects[i].Item2, rects[j].Item2);
                // The comparisons are strict, so boxes that only touch pass: with a.Right = 100
                // and b.X = 100, b.X < a.Right is false.
                bool overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"{rects[i].n} overlaps {rects[j].n}");
            }
    }
}

public sealed class MapKeyRaceTests
{
    /// <summary>
    /// Enter (start the stage) and Esc (back to the title) in one frame: only the scene asked for last
    /// is built, so no battle is set up on the way, its music and lesson counter included.
    /// </summary>
    [Fact]
    public void Two_scene_keys_in_one_frame_build_only_the_last_scene_asked_for()
    {
        using var runtime = GameBoot.Create(new RuntimeOptions
        {
            ContentRoot = Tests.Battle.BattleGame.ShippedContent,
            Device = new DeviceProfile { ScreenWidth = 540, ScreenHeight = 960 },
        });
        runtime.Start(SceneName.SELECT);
        for (int i = 0; i < 5; i++) runtime.Step(MapScene.Frame);
        var announced = new List<string>();
        // Registered after the start-up steps, so the first load of the map is not in the list.
        runtime.Scenes.SceneLoaded.Register(e => announced.Add(e.Scene.Name));

        var both = new InputFrame();
        // Both keys go into a single frame, which MapScene.Press cannot do as it sends one key at
        // a time.
        both.KeysPressed.UnionWith([Key.Enter, Key.Escape]);
        runtime.Step(MapScene.Frame, both);
        // A further frame, so that a second load still waiting would be announced before the
        // count.
        runtime.Step(MapScene.Frame);

        Assert.Single(announced);
        Assert.Equal(announced[0], runtime.Scenes.Active.Name);
        // Either key may win. When the battle did not, its lesson counter must still be at 0.
        if (announced[0] != SceneName.GAME) Assert.Equal(0, UserData.GameTutorial);
    }
}
