using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.DevTools;

/// <summary>
/// Developer button: steps the view mode that units read when they come onto the lane (an even
/// mode shows the units small and without outlines). Its label names the mode: "Mode 1" for odd,
/// "Mode 2" for even.
/// </summary>
public sealed class CheatViewMode : ButtonAssistant
{
    private UiLabel? _lbl;

    protected override void OnActivate()
    {
        _lbl = Owner.GetComponentInChildren<UiLabel>(includeInactive: true);
        ShowMode();
    }

    public override void OnClick()
    {
        base.OnClick();
        UserData.ViewMode += 1;
        ShowMode();
    }

    private void ShowMode()
    {
        if (_lbl is not null) _lbl.Text = UserData.ViewMode % 2 == 0 ? "Mode 2" : "Mode 1";
    }
}
