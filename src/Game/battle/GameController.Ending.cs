using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

// The two endings, reported by the fallen base after its collapse.
public sealed partial class GameController
{
    private bool _resultStored;
    private readonly List<int> _newUnits = new();

    /// <summary>The reward units this battle's clear obtained for the first time, in the stage's order.</summary>
    public IReadOnlyList<int> NewlyObtainedUnits => _newUnits;

    /// <summary>
    /// The enemy base has fallen (after its collapse): show the clear screen. The win itself (the
    /// progress, the reward units and the EXP owed until the claim) was stored when the base fell;
    /// it is stored here only when nothing stored it yet.
    /// </summary>
    public void GameClear()
    {
        if (StageRefused) return;
        PlaySE(AudioName.SE_CLEAR);
        BGMManager.Instance?.StopBGM();
        StopBattleRoutines();
        Debug.Log("Game Clear !");
        if (IsPvP)
        {
            UIController.Instance?.MatchEnd(playerWon: true);
            return;
        }
        UIController.Instance?.GameClear();
        RecordWin();
    }

    /// <summary>
    /// The enemy base has just fallen: the win is stored at once, as one commit of the progress, the
    /// reward units and the EXP owed, so leaving during the two-second collapse keeps it and a kill leaves
    /// either the whole clear on disk or none of it.
    /// </summary>
    public void RecordWin()
    {
        // A match against the bot is no part of the campaign: it stores nothing and pays no EXP.
        if (_resultStored || IsPvP) return;
        _resultStored = true;
        UserData.Batch(StoreClear);
    }

    /// <summary>The player's base has just fallen: the way to the upgrade hub opens at once, whenever the battle is left.</summary>
    public void RecordLoss()
    {
        if (_resultStored || IsPvP) return;
        _resultStored = true;
        UserData.Upgradable = 1;
    }

    private void StoreClear()
    {
        UserData.Upgradable = 1;
        UserData.MapTutorial += 1;
        // Owed until the clear screen's claim pays it; a game that ends first pays it at the next start.
        UserData.OweReward(StageNumber, Data.RewardExp);
        if (IsDebug) return;

        // The last stage is marked cleared too; nothing past it is opened and the index stays on it.
        int stage = UserData.StageIndex;
        if (stage < LastStage && UserData.GetStageStatus(stage + 1) == 0) UserData.SetStageStatus(stage + 1, 1);
        UserData.SetStageStatus(stage, 2);
        if (stage < LastStage) UserData.StageIndex = stage + 1;
        foreach (int id in Data.RewardCharacter)
        {
            if (UserData.GetCharacterStatus(id) == 0) _newUnits.Add(id);
            UserData.SetCharacterStatus(id, 1);
        }
    }

    /// <summary>The player's base has fallen: only the way to the upgrade hub is stored.</summary>
    public void GameOver()
    {
        RecordLoss();
        PlaySE(GameSounds.GameOver);
        BGMManager.Instance?.StopBGM();
        StopBattleRoutines();
        Debug.Log("Game Over !");
        if (IsPvP) UIController.Instance?.MatchEnd(playerWon: false);
        else UIController.Instance?.GameOver();
    }
}
