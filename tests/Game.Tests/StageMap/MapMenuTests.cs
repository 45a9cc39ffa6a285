using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.StageMap;

public sealed class MapMenuTests
{
    [Fact]
    public void The_go_button_starts_the_picked_stage()
    {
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
        var popup = map.Runtime.Scenes.Active.AllObjects().Single(o => o.Name == "SettingsPopup");
        Assert.True(popup.ActiveSelf);

        map.Press(Key.Escape);
        Assert.False(popup.ActiveSelf);
        Assert.Equal("Select", map.ActiveScene);

        map.Press(Key.Escape);
        Assert.Equal("Title", map.ActiveScene);
    }
}
