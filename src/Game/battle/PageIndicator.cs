using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// Says which button page is up, and how to swap (the swap key as bound, or a swipe), while the
/// buttons fill two pages, in the player's language.
/// </summary>
public sealed class PageIndicator : Component, IUpdate
{
    public UiLabel? Label;

    // What the text was last written for: the page up, the bindings' version and the language.
    private (bool FirstUp, int Version, bool Japanese)? _written;

    public void Update()
    {
        if (Label is null) return;
        var controller = GameController.Instance;
        bool shown = controller is { Swipeable: true };
        Label.Owner.SetActive(shown);
        if (!shown) return;
        bool firstUp = controller!.PanelA is not { } a || controller.PanelB is not { } b || a.Depth >= b.Depth;
        var keys = KeyBindings.Current;
        var now = (firstUp, keys.Version, Runtime.Device.IsJapanese);
        if (_written == now) return;
        _written = now;
        int page = firstUp ? 1 : 2;
        Label.Text = now.IsJapanese
            ? KeyHint.Fill(keys, $"ページ {page}/2 · {{SwapPages}}キーかスワイプ")
            : KeyHint.Fill(keys, $"PAGE {page}/2 · {{SwapPages}} OR SWIPE").ToUpperInvariant();
    }
}
