namespace LaneSiege.Game.Foundation;

/// <summary>
/// Content folders, relative to the content root. The audio services load every clip of
/// <see cref="AUDIO_BGM"/> and <see cref="AUDIO_SE"/>; stage content has its own paths.
/// </summary>
public static class ResourcesDirectoryPath
{
    // The shader and object-template folders hold nothing the game's code loads, so they are not named.
    public const string AUDIO = "Audio";
    public const string AUDIO_BGM = "Audio/BGM";
    public const string AUDIO_SE = "Audio/SE";
    public const string DATA = "Data";
}
