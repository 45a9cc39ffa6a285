using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Battle;

/// <summary>The lesson's "NEXT" control on its reading panels: a tap leads on to the next panel.</summary>
public sealed class TutorialNextButton : ButtonAssistant
{
    public override void OnClick()
    {
        base.OnClick();
        GameController.Instance?.ShowNextTutorial();
    }
}
