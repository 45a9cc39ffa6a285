namespace LaneSiege.Game.Foundation;

/// <summary>
/// Build numbers of the game's scenes; "Title" is scene 0, the first one loaded. Numbers 7 to 49
/// belong to sample and demonstration scenes the game never loads, so they are left out.
/// </summary>
public static class SceneNo
{
    public const int TITLE = 0;
    public const int GAME = 1;
    public const int UPGRADE = 2;
    public const int SELECT = 3;
    public const int PVP = 4;
    public const int PVP_SELECT = 5;
    public const int UPGRADE_RARE = 6;
}
