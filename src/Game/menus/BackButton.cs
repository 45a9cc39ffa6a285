using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Menus;

/// <summary>
/// Leads to the screen the designer chose. It lets time run again first, so leaving a paused
/// battle never leaves the next screen frozen.
/// </summary>
public sealed class BackButton : ButtonAssistant
{
    /// <summary>The screens a back button can lead to.</summary>
    public enum Destination
    {
        Title = 0,
        Upgrade = 1,
        Select = 2,
        Game = 3,
        Pvp = 4,
        PvpSelect = 5,
        UpgradeRare = 6,
    }

    /// <summary>Where this button leads.</summary>
    public Destination Taraget;

    public override void OnClick()
    {
        base.OnClick();
        Time.TimeScale = 1f;
        // A scene that is not in the build yet is reported by the loader, and the player stays put.
        if (SceneOf(Taraget) is { } sceneName) SceneNavigator.Instance?.LoadScene(sceneName);
    }

    /// <summary>The scene a destination loads; null for a value outside the table.</summary>
    public static string? SceneOf(Destination destination) => destination switch
    {
        Destination.Title => SceneName.TITLE,
        Destination.Upgrade => SceneName.UPGRADE,
        Destination.Select => SceneName.SELECT,
        Destination.Game => SceneName.GAME,
        Destination.Pvp => SceneName.PVP,
        Destination.PvpSelect => SceneName.PVP_SELECT,
        Destination.UpgradeRare => SceneName.UPGRADE_RARE,
        _ => null,
    };
}
