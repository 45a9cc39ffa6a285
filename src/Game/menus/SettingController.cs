using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>Marks the settings panel; the toggles on it do all the work.</summary>
public sealed class SettingController : Component
{
}
