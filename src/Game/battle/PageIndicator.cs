using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>Says which button page is up, and how to swap, while the buttons fill two pages.</summary>
public sealed class PageIndicator : Component, IUpdate
{
    public UiLabel? Label;

    public void Update()
    {
        if (Label is null) return;
        var controller = GameController.Instance;
        bool shown = controller is { Swipeable: true };
        Label.Owner.SetActive(shown);
        if (!shown) return;
        bool firstUp = controller!.PanelA is not { } a || controller.PanelB is not { } b || a.Depth >= b.Depth;
        Label.Text = firstUp ? "PAGE 1/2 · SPACE OR SWIPE" : "PAGE 2/2 · SPACE OR SWIPE";
    }
}
