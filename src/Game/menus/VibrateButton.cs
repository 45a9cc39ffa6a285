using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Menus;

/// <summary>Vibration on and off; nothing listens, the next vibration reads the new value.</summary>
public sealed class VibrateButton : SettingToggle
{
    protected override bool ShowsOn => UserData.IsVibrate;

    protected override void Flip() => UserData.IsVibrate = !UserData.IsVibrate;
}
