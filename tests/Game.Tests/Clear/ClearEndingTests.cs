/*
 * Plays a won battle past its claim to where the clear screen ends: the new-unit popup if the win
 * newly obtained a unit, otherwise the map. Progress is written before the battle starts, and the
 * rewards are set before the enemy base falls. After the plain claim, the moment the last coin
 * lands is the zero point from which the delay to either ending is measured. The remaining tests
 * look at the popup's layout and its keyboard way out.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

public sealed class ClearEndingTests
{
    public enum Setup { Fresh, Obtained, Unlocked, FirstObtained, LastStageOpen, DebugOnOpenStage }

    /// <summary>Where each kind of clear ends: the new-unit card shows the units this clear newly obtained, or the map follows.</summary>
    public static TheoryData<string, Setup, int, int[], int[]> Endings => new()
    {
        { "a first clear of a stage that hands out a unit", Setup.Fresh, 1, [1], [1] },
        { "a stage that hands out nothing", Setup.Fresh, 1, [], [] },
        { "a replay: the unit is obtained already, the next stage open", Setup.Obtained, 1, [1], [] },
        { "a replay: the unit is unlocked already", Setup.Unlocked, 1, [1], [] },
        { "two units, one of them obtained already", Setup.FirstObtained, 2, [4, 5], [5] },
        { "the last stage, cleared for the first time", Setup.LastStageOpen, 48, [4], [4] },
        { "the last stage again", Setup.Obtained, 48, [4], [] },
        { "a developer battle, which grants nothing", Setup.DebugOnOpenStage, 3, [3], [] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_screen_ends_on_the_new_unit_popup_or_on_the_map(string clear, Setup setup, int stage, int[] units, int[] shown)
    {
        // The text only labels the row in the test list.
        _ = clear;
        using var game = ClearGame.Win(stage, () => Prepare(setup, stage, units), controller =>
        {
            controller.IsDebug = setup is Setup.DebugOnOpenStage;
            controller.Data.RewardCharacter = units;
        });
        game.Tap(game.PlainClaim);

        double landed = LastCoinLanded(game);
        // Taken while the clear screen exists, so that after the change to the map the same object
        // can be asked whether it is still alive.
        var shownPopup = game.Clear.Popup!;
        if (shown.Length > 0)
        {
            Assert.True(game.StepUntil(() => shownPopup.ActiveInHierarchy, 1f));
            // Both times are read on whole frames, so the delay may run up to two and a half
            // frames over; the tiny allowance below absorbs rounding.
            Assert.InRange(game.Now - landed, 0.25 - 1e-6, 0.25 + 2.5 * ClearGame.Frame);
            var card = shownPopup.GetComponent<NewUnitPopup>()!;
            Assert.Equal(shown, card.Shown);
            // Picture names count one above the unit id: unit 4 shows pop_chara_5.
            Assert.Equal($"pop_chara_{shown[0] + 1}", card.Pictures[0]!.SpriteName);
            Assert.NotEqual("", card.Names[0]!.Text);

            // The popup waits for the player.
            game.StepSeconds(5f);
            Assert.Equal(SceneName.GAME, game.ActiveScene);
            game.Tap("MapButton");
            Assert.Equal(SceneName.SELECT, game.ActiveScene);
        }
        else
        {
            Assert.True(game.StepUntil(() => game.ActiveScene == SceneName.SELECT, 1f));
            Assert.InRange(game.Now - landed, 0.5 - 1e-6, 0.5 + 2.5 * ClearGame.Frame);
            Assert.False(shownPopup.IsAlive);
        }
    }

    /// <summary>
    /// Writes the progress the battle starts from. A stage at 1 is open and at 2 cleared; a unit at
    /// 1 is obtained and at 2 unlocked. Fresh matches no case and leaves the progress untouched.
    /// </summary>
    private static void Prepare(Setup setup, int stage, int[] units)
    {
        switch (setup)
        {
            case Setup.Obtained or Setup.Unlocked:
                UserData.SetStageStatus(stage, 2);
                // Stage 48 is the last, so there is no next one to open.
                if (stage < 48) UserData.SetStageStatus(stage + 1, 1);
                foreach (int id in units) UserData.SetCharacterStatus(id, setup == Setup.Obtained ? 1 : 2);
                break;
            // Of units 4 and 5 only 4 is marked, which leaves 5 as the one the popup shows.
            case Setup.FirstObtained: UserData.SetCharacterStatus(units[0], 1); break;
            case Setup.LastStageOpen or Setup.DebugOnOpenStage: UserData.SetStageStatus(stage, 1); break;
        }
    }

    /// <summary>Steps until the last coin of the first collection has landed; the game time it landed.</summary>
    private static double LastCoinLanded(ClearGame game)
    {
        var last = game.Clear.Coins[^1].Placement;
        // Zero scale marks a landed coin, but coins also grow at the start of the burst. Half a
        // second gets past that, and the check after it proves the coin is visible before the wait
        // for its landing.
        game.StepSeconds(0.5f);
        Assert.NotEqual(Vector3.Zero, last.LocalScale);
        Assert.True(game.StepUntil(() => last.LocalScale == Vector3.Zero, 3f));
        return game.Now;
    }

    [Fact]
    public void Two_units_won_at_once_share_the_popup_side_by_side()
    {
        using var game = ClearGame.Win(2, beforeFall: controller => controller.Data.RewardCharacter = [5, 7]);
        game.Tap(game.PlainClaim);
        var popup = game.Clear.Popup!;

        Assert.True(game.StepUntil(() => popup.ActiveInHierarchy, 4f));

        var card = popup.GetComponent<NewUnitPopup>()!;
        Assert.Equal(["pop_chara_6", "pop_chara_8"], card.Pictures.Take(2).Select(p => p!.SpriteName));
        Assert.False(card.Slots[2]!.ActiveSelf);
        var (left, right) = (card.Slots[0]!.Placement.LocalPosition.X, card.Slots[1]!.Placement.LocalPosition.X);
        // Two cards sit mirrored about the centre: at -90 and 90, for example, the positions add
        // up to 0.
        Assert.True(left < 0f && right > 0f && MathF.Abs(left + right) < 0.01f);
        Assert.NotEqual(card.Names[0]!.Text, card.Names[1]!.Text);
    }

    [Fact]
    public void Enter_on_the_popup_leads_to_the_map()
    {
        using var game = ClearGame.Win(1);
        // The same key serves twice: here it claims the reward, and once the popup is up it leaves
        // for the map.
        game.PressKey(Key.Enter);
        var popup = game.Clear.Popup!;
        Assert.True(game.StepUntil(() => popup.ActiveInHierarchy, 4f));

        game.PressKey(Key.Enter);

        Assert.Equal(SceneName.SELECT, game.ActiveScene);
    }
}
