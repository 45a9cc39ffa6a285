using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// The map scene's controller: shifts the camera on tablets, keeps the upgrade hub closed until
/// a first battle has ended, and shows the map tutorial once, after the first clear.
/// </summary>
public sealed class SelectController : Component
{
    /// <summary>Opens the upgrade hub.</summary>
    public UiButton? UpgradeBtn;

    /// <summary>The map tutorial overlay.</summary>
    public SceneObject? Tutorial;

    /// <summary>The map camera's drag-to-pan behaviour.</summary>
    public CameraDragPan? Cam;

    /// <summary>The creation step, in the map's order: tablet camera, upgrade button, tutorial.</summary>
    protected override void OnCreate()
    {
        if (Runtime.Device.ModelName.Contains("iPad", StringComparison.Ordinal) && Cam is not null)
        {
            Cam.min = -2;
            // The pan behaviour took its range when it was made; the new limit holds from now on.
            Cam.UpdateMinMax();
            var p = Cam.Placement.LocalPosition;
            Cam.Placement.LocalPosition = p with { X = p.X - 2f };
        }

        if (UserData.Upgradable == 0 && UpgradeBtn is not null) UpgradeBtn.IsEnabled = false;

        if (UserData.MapTutorial == 1)
        {
            UserData.MapTutorial = 2;
            Tutorial?.SetActive(true);
            UpgradeBtn?.Owner.SetActive(false);
        }
    }
}
