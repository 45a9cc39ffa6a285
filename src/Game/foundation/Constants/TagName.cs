namespace LaneSiege.Game.Foundation;

/// <summary>
/// Object tags. A tag containing "Base" marks a base. Of the runtime's own tags only the default
/// one is named here; the others have no use in the game.
/// </summary>
public static class TagName
{
    public const string UNTAGGED = "Untagged";
    public const string ENEMY = "Enemy";
    public const string ENEMY_BASE = "EnemyBase";
    public const string FRIENDLY = "Friendly";
    public const string FRIENDLY_BASE = "FriendlyBase";
    public const string PLAYER = "Player";
    public const string TRIGGER_DAMAGE = "TriggerDamage";
    public const string FX = "FX";
    public const string GAME_CONTROLLER = "GameController";
}
