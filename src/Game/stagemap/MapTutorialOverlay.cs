using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// The dimmed backdrop of the map tutorial: a tap on it closes the tutorial and puts back the
/// upgrade button that the tutorial's own highlighted copy stood in for.
/// </summary>
public sealed class MapTutorialOverlay : Component, IClickHandler
{
    /// <summary>The tutorial overlay closed by the tap.</summary>
    public SceneObject? Tutorial;

    /// <summary>The map's own upgrade button, hidden while the tutorial shows.</summary>
    public SceneObject? UpgradeButton;

    public void OnClick()
    {
        Tutorial?.SetActive(false);
        UpgradeButton?.SetActive(true);
    }
}
