using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Menus;

/// <summary>The title's play button: on to the stage map.</summary>
public sealed class PlayGameButton : ButtonAssistant
{
    public override void OnClick()
    {
        base.OnClick();
        SceneNavigator.Instance?.LoadScene(SceneName.SELECT);
    }
}
