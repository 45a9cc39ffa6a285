using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>The auto-play toggle: each tap hands the battle to the computer or takes it back, and says which.</summary>
public sealed class AutoPlayButton : ButtonAssistant
{
    public static readonly Color On = Color.FromHex(0x7CF29A);

    /// <summary>The label that says "AUTO ON" or "AUTO OFF"; the first label among the button's children unless set.</summary>
    public UiLabel? StateLbl;

    private bool auto;

    protected override void OnStart() => ShowState();

    public override void OnClick()
    {
        base.OnClick();
        auto = !auto;
        if (GameController.Instance is { } controller) controller.AutoPlay = auto;
        ShowState();
    }

    private void ShowState()
    {
        if ((StateLbl ??= GetComponentInChildren<UiLabel>()) is { } label)
        {
            label.Text = Runtime.Device.IsJapanese ? (auto ? "オート ON" : "オート OFF") : auto ? "AUTO ON" : "AUTO OFF";
            label.Color = auto ? On : Color.White;
        }
    }
}
