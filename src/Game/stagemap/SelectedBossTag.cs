using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>Shows its tag while the picked stage is a boss stage, following every new pick.</summary>
public sealed class SelectedBossTag : Component, IUpdate
{
    private int _shownFor = int.MinValue;

    /// <summary>The tag shown under the stage's title.</summary>
    public SceneObject? BossTag;

    protected override void OnActivate() => Update();

    public void Update()
    {
        int stage = UserData.StageIndex;
        if (stage == _shownFor) return;
        _shownFor = stage;
        BossTag?.SetActive(MapBossStages.IsBoss(stage));
    }
}
