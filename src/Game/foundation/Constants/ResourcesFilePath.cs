namespace LaneSiege.Game.Foundation;

/// <summary>Single content files, relative to the content root, without extension.</summary>
public static class ResourcesFilePath
{
    // Shader paths, editor and project-setting assets and object templates are not loaded by the game, so they are not named.
    public const string AUDIO_BGM_IN_GAME = "Audio/BGM/BGM_InGame";
    public const string AUDIO_BGM_RESULT = "Audio/BGM/BGM_Result";
    public const string AUDIO_BGM_TITLE = "Audio/BGM/BGM_Title";
    public const string AUDIO_SE_BUTTON = "Audio/SE/SE_Button";
    public const string AUDIO_SE_CLEAR = "Audio/SE/SE_Clear";
    public const string AUDIO_SE_MISS = "Audio/SE/SE_Miss";
    public const string ASSET_CACHE_DATA = "Data/CacheData";
}
