using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// Says which button page is up, and how to swap (the swap key as bound, or a swipe), while the
/// buttons fill two pages. In capitals in both languages: the band under the buttons is as tall
/// as capitals at the smallest text the game draws, and kana stand taller.
/// </summary>
public sealed class PageIndicator : Component, IUpdate
{
    public UiLabel? Label;

    // What the text was last written for: the page up and the bindings' version.
    private (bool FirstUp, int Version)? _written;

    public void Update()
    {
        if (Label is null) return;
        var controller = GameController.Instance;
        bool shown = controller is { Swipeable: true };
        Label.Owner.SetActive(shown);
        if (!shown) return;
        bool firstUp = controller!.PanelA is not { } a || controller.PanelB is not { } b || a.Depth >= b.Depth;
        var keys = KeyBindings.Current;
        if (_written == (firstUp, keys.Version)) return;
        _written = (firstUp, keys.Version);
        Label.Text = KeyHint.Fill(keys, firstUp ? "PAGE 1/2 · {SwapPages} OR SWIPE" : "PAGE 2/2 · {SwapPages} OR SWIPE").ToUpperInvariant();
    }
}
