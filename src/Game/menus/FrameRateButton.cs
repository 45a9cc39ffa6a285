using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>
/// Steps the frame-rate cap through 30, 60, 120 and the display's rate, one choice a tap, and shows
/// the choice on its label. It refreshes whenever it becomes active, so it always shows the cap as
/// it stands.
/// </summary>
public sealed class FrameRateButton : ButtonAssistant
{
    /// <summary>The label on the button, set by the panel's builder.</summary>
    public UiLabel? Label;

    protected override void OnActivate() => UpdateInfo();

    public override void OnClick()
    {
        base.OnClick();
        FrameRateCap.Choose(FrameRateCap.Next());
        UpdateInfo();
    }

    /// <summary>Shows the stored choice.</summary>
    public void UpdateInfo()
    {
        if (Label is not null) Label.Text = Text(FrameRateCap.Current, Runtime.Device.IsJapanese);
    }

    /// <summary>"30 FPS", "60 FPS", "120 FPS", or "DISPLAY" ("画面" in Japanese) for the display's rate.</summary>
    public static string Text(int cap, bool japanese) =>
        cap == FrameRateCap.Display ? (japanese ? "画面" : "DISPLAY") : $"{cap} FPS";
}
