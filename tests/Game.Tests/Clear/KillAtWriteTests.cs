/*
 * Runs a scenario in a child process again and again, each time with the next write point as the
 * place to die, and inspects the store folder left behind. ForEveryWritePoint owns the loop and
 * the folders, Run starts the child, and each test supplies the check for its scenario. The loop
 * needs no count in advance: it ends with the first run that exits normally, whose output gives
 * the number of write points.
 */
using System.Diagnostics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

/// <summary>
/// Kills the game (tests/GameKillChild) at every write point of the store during a clear with its
/// claim, and during a hub purchase: before each row, before each commit and after it. After
/// every kill the file opens sound and the bookkeeping holds, and the next start settles the rest.
/// </summary>
public sealed class KillAtWriteTests
{
    private const int StartExp = 1000;

    [Fact]
    public void A_clear_killed_at_any_write_leaves_it_whole_or_absent_and_its_EXP_paid_exactly_once()
    {
        int reward = StageReward();
        int cleared = 0;
        ForEveryWritePoint("clear", folder =>
        {
            // The store is closed at the end of this block, before the game boots on the same
            // folder below.
            using (var store = OpenSound(folder))
            {
                int exp = store.GetInt("TOTAL_EXP"), owed = store.GetInt("OWED_REWARD_EXP");
                if (store.GetInt("STAGE_STATUS_1") == 2)
                {
                    cleared++;
                    // Stage 1 marked as 2 must come with everything else the clear writes: stage 2
                    // opened, the index moved on and the character granted. One missing value
                    // would mean a half-written clear.
                    Assert.Equal((1, 2, 1), (store.GetInt("STAGE_STATUS_2"), store.GetInt("STAGE_INDEX"), store.GetInt("CHARACTER_STATUS_1")));
                    // The kill may fall before or after the claim, so the reward can sit in either
                    // value; only the sum is fixed.
                    Assert.Equal(StartExp + reward, exp + owed);
                }
                else
                {
                    Assert.Equal((1, 0, StartExp), (store.GetInt("STAGE_INDEX"), store.GetInt("STAGE_STATUS_2"), exp));
                    Assert.False(store.HasKey("OWED_REWARD_EXP"));
                }
            }
            // The next start pays what was owed, and nothing twice.
            using var next = BattleGame.Boot(dataDirectory: folder);
            Assert.Equal(UserData.GetStageStatus(1) == 2 ? StartExp + reward : StartExp, UserData.TotalEXP);
            Assert.Equal(0, UserData.OwedRewardExp);
        });
        // Without this, the test could pass with the clear never stored and the first branch never
        // run.
        Assert.True(cleared > 0, "no kill landed after the clear's commit");
    }

    [Fact]
    public void A_purchase_killed_at_any_write_keeps_no_level_without_its_price()
    {
        ForEveryWritePoint("purchase", folder =>
        {
            using var store = OpenSound(folder);
            int exp = store.GetInt("TOTAL_EXP");
            // Just two pairs are allowed: level 1 with 1000 EXP, or level 2 with 700. A missing
            // level reads as 1, the default passed in.
            Assert.True((store.GetInt("TOWER_LEVEL", 1), exp) is (1, StartExp) or (2, StartExp - 300), $"level {store.GetInt("TOWER_LEVEL", 1)} with {exp} EXP");
        });
    }

    private static int StageReward()
    {
        using var runtime = BattleGame.Boot();
        return runtime.Resources.Load<LaneSiege.Game.Battle.StageData>("StageData/Stage_1").RewardExp;
    }

    private static PreferenceStore OpenSound(string folder)
    {
        var store = PreferenceStore.Open(folder);
        Assert.Equal((PreferenceFileState.Sound, true), (store.State, store.IsPersistent));
        return store;
    }

    /// <summary>Runs the scenario once per write point, killed there, and checks the folder it left; then once to the end.</summary>
    private static void ForEveryWritePoint(string scenario, Action<string> check)
    {
        int points = -1;
        // killAt counts up from 1 while points is still -1. If a scenario had 6 write points, runs
        // 1 to 6 would be killed and run 7 would finish and set points.
        for (int killAt = 1; points < 0; killAt++)
        {
            var folder = Directory.CreateTempSubdirectory("lane-siege-kill-").FullName;
            try
            {
                var (code, output) = Run(folder, scenario, killAt);
                if (code == 0) points = int.Parse(output.Trim().Split(' ')[1]);
                else Assert.True(code == 137, $"kill at {killAt}: exit {code}: {output}");
                // The check also runs on the folder of the run that finished, so the complete
                // result obeys the same rules.
                check(folder);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
            Assert.True(killAt < 100, "the scenario never ended");
        }
        // A scenario that hardly writes would prove little, so a minimum number of points is
        // demanded.
        Assert.True(points >= 4, $"only {points} write points");
    }

    private static (int Code, string Output) Run(string folder, string scenario, int killAt)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "GameKillChild.dll"), folder, BattleGame.ShippedContent, scenario, killAt.ToString() })
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        // Standard error is read in the background while standard output is read to its end;
        // reading them in turn could block both processes once a pipe fills up.
        var stderr = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the child hung");
        return (child.ExitCode, output + stderr.Result);
    }
}
