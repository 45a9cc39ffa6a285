using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Menus;

/// <summary>Music on and off; the music service stops, or starts the screen's track from its beginning.</summary>
public sealed class MusicButton : SettingToggle
{
    protected override bool ShowsOn => !UserData.IsMuteBGM;

    protected override void Flip() => UserData.IsMuteBGM = !UserData.IsMuteBGM;
}
