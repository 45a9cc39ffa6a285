using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// A won stage's EXP between the win and the claim. The clear records it as owed in the same commit
/// as the rest of the clear; the claim pays and settles it in one commit; a game that ended on the
/// clear screen (closed, quit, killed) pays the plain amount at the next start.
/// </summary>
public static partial class UserData
{
    private const string OwedRewardKey = "OWED_REWARD_EXP";
    private const string OwedRewardStageKey = "OWED_REWARD_STAGE";

    /// <summary>EXP won and not yet claimed; 0 when nothing is owed.</summary>
    public static int OwedRewardExp => Store.GetInt(OwedRewardKey, 0);

    /// <summary>
    /// Records <paramref name="exp"/> from <paramref name="stage"/> as owed (added to anything still
    /// owed). Called by the clear inside its batch.
    /// </summary>
    public static void OweReward(int stage, int exp)
    {
        Store.SetInt(OwedRewardKey, unchecked(OwedRewardExp + exp));
        Store.SetInt(OwedRewardStageKey, stage);
        Store.Flush();
    }

    /// <summary>Pays <paramref name="exp"/> into the balance and settles what was owed, as one commit.</summary>
    public static void ClaimReward(int exp) => Batch(() =>
    {
        Store.DeleteKey(OwedRewardKey);
        Store.DeleteKey(OwedRewardStageKey);
        TotalEXP = unchecked(TotalEXP + exp);
    });

    /// <summary>
    /// At start-up: pays a reward a previous run owed, once, and says so on the title screen and
    /// in the log. Nothing happens when nothing is owed.
    /// </summary>
    internal static void PayOwedReward()
    {
        int owed = OwedRewardExp;
        if (!Store.HasKey(OwedRewardKey)) return;
        int stage = Store.GetInt(OwedRewardStageKey, 0);
        ClaimReward(owed);
        if (owed == 0) return;
        string amount = owed.ToString(CultureInfo.InvariantCulture);
        string stageNumber = stage.ToString(CultureInfo.InvariantCulture);
        Notify(new SaveNotice(
            $"The game closed before you claimed the reward of stage {stageNumber}. Its {amount} EXP has been added to your balance.",
            $"ステージ{stageNumber}の報酬を受け取る前にゲームが終了しました。{amount} EXPを残高に加えました。"));
    }
}
