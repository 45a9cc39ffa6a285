using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Menus;

/// <summary>
/// Sound effects on and off. Switching them off still clicks (the sound is asked for first);
/// switching them on does not, since they are still off at that moment.
/// </summary>
public sealed class SoundButton : SettingToggle
{
    protected override bool ShowsOn => !UserData.IsMute;

    protected override void Flip() => UserData.IsMute = !UserData.IsMute;
}
