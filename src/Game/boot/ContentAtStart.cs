using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;

namespace LaneSiege.Game.Boot;

/// <summary>
/// What the game checks of its content folder before the first screen: the hubs' layouts and prices,
/// the camera table, both rosters and through them every unit file (with the sounds a unit names), every sound the code plays
/// (<see cref="GameSounds"/>), the two fonts and every sprite a screen shows (<see cref="ScreenSprites"/>). Each
/// problem is a content failure like a broken stage: logged, written to standard error, shown on
/// the error screen, and the end of a headless run. Whether a sound device is there plays no part:
/// without one the clips are still read, and the game is silent.
/// </summary>
internal static class ContentAtStart
{
    public static void Check(Runtime runtime)
    {
        var loader = runtime.Resources;
        if (loader.ContentRoot is null) return;

        TryLoad<HubPrices>(loader, HubPrices.Path);
        TryLoad<LaserUpgradeCost>(loader, HubCatalog.LaserPath);
        TryLoad<HubLayout>(loader, HubScene.UpgradeLayout);
        TryLoad<HubLayout>(loader, HubScene.RareLayout);
        TryLoad<CameraSettingData>(loader, ContentChecks.CameraTablePath);
        TryLoad<EnemyRosterFile>(loader, ContentChecks.EnemyRosterPath);
        int friendlyUnits = TryLoad<FriendlyRosterFile>(loader, ContentChecks.FriendlyRosterPath)?.Friendly.Count ?? 0;

        foreach (var (folder, name) in GameSounds.All)
            if (!loader.Exists<AudioClip>($"{folder}/{name}"))
                loader.RecordFailure($"content/{folder}/{name}.wav: the game plays this sound and the file is missing");

        // Without them every text is a row of boxes; a missing file is otherwise only a log line.
        foreach (var font in Fonts)
            if (!File.Exists(Path.Combine(loader.ContentRoot, font)))
                loader.RecordFailure($"content/{font}: every text is drawn in this font and the file is missing");

        foreach (var name in ScreenSprites.All(friendlyUnits))
            if (!runtime.Sprites.Contains(name)) runtime.Sprites.ReportMissing(name);
    }

    /// <summary>The fonts the window draws every text in, under the content folder.</summary>
    public static readonly string[] Fonts = ["Fonts/GameText.otf", "Fonts/GameSymbols.ttf"];

    // A refused file is on the loader's failure list already; the log gets it here.
    private static T? TryLoad<T>(ResourceLoader loader, string path) where T : class
    {
        try
        {
            return loader.Load<T>(path);
        }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }
}
