using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>The enemy base, at −x: its fall wins the battle. A boss stage shows its second tower.</summary>
public sealed class EnemyBase : Base
{
    /// <summary>Entry 0: the tower of a normal stage; entry 1: that of a boss stage.</summary>
    public SceneObject?[] Tower = [];

    protected override void OnActivate() => ShowTower(UserData.IsBossStage);

    /// <summary>Shows the boss stage's tower (entry 1) or the normal one (entry 0).</summary>
    public void ShowTower(bool boss)
    {
        if (Tower.Length > 0) Tower[0]?.SetActive(!boss);
        if (Tower.Length > 1) Tower[1]?.SetActive(boss);
    }

    /// <summary>The win counts the moment the base falls, whatever happens during the collapse.</summary>
    protected override void Fallen() => GameController.Instance?.RecordWin();

    public override void GameEnd() => GameController.Instance?.GameClear();
}
