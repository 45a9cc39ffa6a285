using System.Diagnostics.CodeAnalysis;

namespace LaneSiege.Game.Foundation;

/// <summary>Run-time state the screens share; never stored, kept across scene changes.</summary>
public static partial class UserData
{
    private const int PvpRosterSize = 7;

    /// <summary>
    /// The upgrade-hub item last tapped, whose popup prices its offer. Typed loosely because the
    /// hub's items belong to a layer above this one; the hub reads it as its item type.
    /// </summary>
    public static object? SelectPlatform;

    /// <summary>Developer view-mode counter, stepped by the developer tools and read by combat units.</summary>
    public static int ViewMode;

    /// <summary>Whether the scene being loaded is a boss stage; set by the scene navigator before every load.</summary>
    public static bool IsBossStage;

    /// <summary>The scene the player last entered the versus setup from (the title or the map); the setup's back button returns there.</summary>
    public static string PvpCameFrom = "Title";

    // The player-versus-bot setup. Roster lists are indexed by roster position; a selection is
    // 1 when picked, 0 when not.
    public static List<int> PlayerChar;
    public static List<int> PlayerCharLvl;
    public static List<int> EnemyChar;
    public static List<int> EnemyCharLvl;

    public static int Player_Worker;
    public static int Player_Wallet;
    public static int Player_Tower;
    public static int Player_LaserDam;
    public static int Player_LaserRNG;
    public static int Player_LaserCD;

    public static int Enemy_Worker;
    public static int Enemy_Wallet;
    public static int Enemy_Tower;
    public static int Enemy_LaserDam;
    public static int Enemy_LaserRNG;
    public static int Enemy_LaserCD;

    [MemberNotNull(nameof(PlayerChar), nameof(PlayerCharLvl), nameof(EnemyChar), nameof(EnemyCharLvl))]
    private static void ResetRunState()
    {
        SelectPlatform = null;
        ViewMode = 1;
        IsBossStage = false;
        PvpCameFrom = SceneName.TITLE;
        PlayerChar = Enumerable.Repeat(0, PvpRosterSize).ToList();
        PlayerCharLvl = Enumerable.Repeat(1, PvpRosterSize).ToList();
        EnemyChar = Enumerable.Repeat(0, PvpRosterSize).ToList();
        EnemyCharLvl = Enumerable.Repeat(1, PvpRosterSize).ToList();
        Player_Worker = Player_Wallet = Player_Tower = 1;
        Player_LaserDam = Player_LaserRNG = Player_LaserCD = 1;
        Enemy_Worker = Enemy_Wallet = Enemy_Tower = 1;
        Enemy_LaserDam = Enemy_LaserRNG = Enemy_LaserCD = 1;
    }
}
