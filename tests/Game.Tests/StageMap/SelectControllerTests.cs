/*
 * Checks what the select scene's controller sets up from stored data and the device model: the
 * upgrade button's lock, the one-time tutorial and the camera's tablet offset. Each test stores
 * its values through the setup passed to MapScene.Open, then reads the controller's objects.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.StageMap;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.StageMap;

public sealed class SelectControllerTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_upgrade_button_is_disabled_until_a_first_battle_has_ended(int upgradable, bool enabled)
    {
        using var map = MapScene.Open(() => UserData.Upgradable = upgradable);
        var button = map.Controller.UpgradeBtn!;
        // Locked does not mean hidden: the button must be on show in both cases, with only its
        // enabled state and the Lock child changing.
        Assert.True(button.Owner.ActiveInHierarchy);
        Assert.Equal(enabled, button.IsEnabled);
        Assert.Equal(!enabled, button.Owner.Find("Lock")!.ActiveSelf);
    }

    [Fact]
    public void After_the_first_clear_the_tutorial_shows_once_in_place_of_the_upgrade_button()
    {
        using var map = MapScene.Open(() =>
        {
            // Cleared only returns the setup action, so it has to be invoked here; without the
            // second pair of parentheses nothing would be stored.
            MapScene.Cleared(1, 2)();
            UserData.Upgradable = 1;
            UserData.MapTutorial = 1;
        });
        var tutorial = map.Controller.Tutorial!;
        var upgrade = map.Controller.UpgradeBtn!.Owner;
        Assert.True(tutorial.ActiveInHierarchy);
        Assert.False(upgrade.ActiveSelf);
        // The stored value goes from 1 to 2 on showing, before the closing tap, which is why the
        // later visit stays quiet.
        Assert.Equal(2, UserData.MapTutorial);

        // A tap on the dimmed map closes it and brings the button back.
        map.Tap(new System.Numerics.Vector2(320f, 200f));
        Assert.False(tutorial.ActiveSelf);
        Assert.True(upgrade.ActiveSelf);

        // The next visit shows neither the tutorial nor hides the button.
        SceneNavigator.Instance!.LoadScene(SceneName.SELECT);
        map.Frames(2);
        Assert.False(map.Controller.Tutorial!.ActiveSelf);
        Assert.True(map.Controller.UpgradeBtn!.Owner.ActiveSelf);
        Assert.Equal(2, UserData.MapTutorial);
    }

    [Theory]
    [InlineData("iPad8,1", 1, true)]
    [InlineData("iPad8,1", 7, true)]
    [InlineData("Desktop", 1, false)]
    [InlineData("Desktop", 7, false)]
    public void On_a_tablet_the_camera_starts_2_units_back_and_may_pan_there(string model, int stage, bool shifted)
    {
        using var map = MapScene.Open(MapScene.Cleared(stage - 1, stage), model);
        map.Frames(60);
        // Stage 1 leaves the camera at 0 and later stages put it at their node's X. A tablet then
        // takes 2 off, so stage 1 ends at -2.
        float overStage = stage == 1 ? 0f : NodePathLayout.PositionOf(stage).X;
        Assert.Equal(shifted ? -2 : 0, map.Controller.Cam!.min);
        Assert.Equal(overStage - (shifted ? 2f : 0f), map.MapCamera.Placement.LocalPosition.X, 3);
    }
}
