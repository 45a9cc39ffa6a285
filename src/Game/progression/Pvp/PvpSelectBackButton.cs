using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The setup screen's way back: to the title or the map, whichever the player came from to reach
/// the setup (a match and its rematches in between do not count). It lets time run again first.
/// </summary>
public sealed class PvpSelectBackButton : ButtonAssistant
{
    protected override void OnActivate()
    {
        var before = SceneNavigator.Instance?.BeforeSceneName;
        if (before == SceneName.TITLE || before == SceneName.SELECT) UserData.PvpCameFrom = before;
    }

    public override void OnClick()
    {
        base.OnClick();
        Time.TimeScale = 1f;
        SceneNavigator.Instance?.LoadScene(UserData.PvpCameFrom);
    }
}
