namespace LaneSiege.Game.Foundation;

/// <summary>
/// Names of the game's scenes. The build also numbers scenes 7 to 49 (samples and demonstrations
/// that came with packages); the game never loads them, so they have no name here.
/// </summary>
public static class SceneName
{
    public const string TITLE = "Title";
    public const string GAME = "Game";
    public const string UPGRADE = "Upgrade";
    public const string SELECT = "Select";
    public const string PVP = "Pvp";
    public const string PVP_SELECT = "PvpSelect";
    public const string UPGRADE_RARE = "UpgradeRare";
}
