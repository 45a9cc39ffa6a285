namespace LaneSiege.Game.Foundation;

/// <summary>
/// Names of the sound clips under "Audio/BGM" and "Audio/SE". Each constant is its clip's name in
/// capitals, with an underscore wherever a small letter meets a capital and spaces dropped.
/// A few clips the game plays ("BGM_Boss", "SE_GO", "SE_Boss", "gem_button", "SE_Gem_Count") have
/// no constant here; they are named in <see cref="GameSounds"/>, with the list of every sound played.
/// </summary>
public static class AudioName
{
    public const string _BGM = "_BGM";
    public const string BALLOON_SOUND = "Balloon_sound";
    public const string BGM_MAP = "BGM_Map";
    public const string BGM_RESULT = "BGM_Result";
    public const string BGM_TITLE = "BGM_Title";
    public const string BGN_IN_GAME_2 = "BGN_InGame_2";
    public const string BOUND_01 = "bound_01";
    public const string BOUND_02 = "bound_02";
    public const string SE_ATTACK = "SE_Attack";
    public const string SE_BOMB = "SE_Bomb";
    public const string SE_BUTTON = "SE_Button";
    public const string SE_CHANGE = "SE_Change";
    public const string SE_CLEAR = "SE_Clear";
    public const string SE_COLLAPSE = "SE_Collapse";
    public const string SE_CRACKER = "SE_cracker";
    public const string SE_DEAD = "SE_Dead";
    public const string SE_DRIFT_LONG = "SE_Drift_Long";
    public const string SE_DROP_MONEY = "SE_Drop_Money";
    public const string SE_ELEC = "SE_Elec";
    public const string SE_ELECTORO_SHOCK = "SE_ElectoroShock";
    public const string SE_FALL_2 = "SE_Fall_2";
    public const string SE_FIRE = "SE_fire";
    public const string SE_FLAME_HIT = "SE_Flame_Hit";
    public const string SE_FLAME_LOOP = "SE_Flame_Loop";
    public const string SE_FOOT_L = "SE_Foot_L";
    public const string SE_FOOT_R = "SE_Foot_R";
    public const string SE_HIT = "SE_Hit";
    public const string SE_HIT_CAR = "SE_Hit_car";
    public const string SE_HIT_GLASS = "SE_Hit_Glass";
    public const string SE_HIT_SHIELD = "SE_Hit_Shield";
    public const string SE_KB = "SE_KB";
    public const string SE_LASER = "SE_Laser";
    public const string SE_MISS = "SE_Miss";
    public const string SE_MONEY = "SE_Money";
    public const string SE_OPEN = "SE_Open";
    public const string SE_SMOKE = "SE_Smoke";
    public const string SE_SPIKE = "SE_Spike";
    public const string SE_TOWER = "SE_Tower";
    public const string SE_TRAMPOLINE = "SE_trampoline";
    public const string SE_WATER = "SE_water";
    public const string SE_WIND = "SE_Wind";
    public const string SE_WIRE_LOOP = "SE_Wire_Loop";
    public const string VOICE02 = "voice02";
    public const string VOICE03 = "voice03";
    public const string WINSOUND2 = "Win sound 2";
}
