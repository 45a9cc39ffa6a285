using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

// The two endings, reported by the fallen base after its collapse.
public sealed partial class GameController
{
    /// <summary>
    /// The enemy base has fallen: show the clear screen, then store the progress, the reward units
    /// and the EXP owed until the claim as one commit, so a kill leaves either the whole clear on
    /// disk or none of it.
    /// </summary>
    public void GameClear()
    {
        if (StageRefused) return;
        PlaySE(AudioName.SE_CLEAR);
        BGMManager.Instance?.StopBGM();
        StopBattleRoutines();
        Debug.Log("Game Clear !");
        UIController.Instance?.GameClear();
        UserData.Batch(StoreClear);
    }

    private void StoreClear()
    {
        UserData.Upgradable = 1;
        UserData.MapTutorial += 1;
        // Owed until the clear screen's claim pays it; a game that ends first pays it at the next start.
        UserData.OweReward(StageNumber, Data.RewardExp);
        if (IsDebug) return;

        int stage = UserData.StageIndex;
        if (stage < LastStage)
        {
            if (UserData.GetStageStatus(stage + 1) == 0) UserData.SetStageStatus(stage + 1, 1);
            UserData.SetStageStatus(stage, 2);
            UserData.StageIndex = stage + 1;
        }
        foreach (int id in Data.RewardCharacter) UserData.SetCharacterStatus(id, 1);
    }

    /// <summary>The player's base has fallen: only the way to the upgrade hub is stored.</summary>
    public void GameOver()
    {
        UserData.Upgradable = 1;
        PlaySE("SE_GO");
        BGMManager.Instance?.StopBGM();
        StopBattleRoutines();
        Debug.Log("Game Over !");
        UIController.Instance?.GameOver();
    }
}
