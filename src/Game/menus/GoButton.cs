using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Menus;

/// <summary>Starts the battle of the selected stage.</summary>
public sealed class GoButton : ButtonAssistant
{
    public override void OnClick()
    {
        base.OnClick();
        SceneNavigator.Instance?.LoadScene(SceneName.GAME);
    }
}
