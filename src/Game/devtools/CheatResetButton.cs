using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.DevTools;

/// <summary>
/// Developer button: forgets the player, on file and in memory, and opens the stage map as a
/// fresh player sees it. Time runs normally again first, so a reset from a paused battle does not
/// leave the map frozen.
/// </summary>
public sealed class CheatResetButton : ButtonAssistant
{
    public override void OnClick()
    {
        base.OnClick();
        UserData.DeleteAll();
        Time.TimeScale = 1f;
        SceneNavigator.Instance?.LoadScene(SceneName.SELECT);
    }
}
