using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Tutorial;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Battle;

/// <summary>However the pages are swapped, and however fast, they end in their two slots.</summary>
public sealed class PageSwapTests
{
    /// <summary>
    /// Moves, one after another with no pause between them: "key" (Space), "swipe DY FRAMES" (a
    /// vertical drag of DY UI units over the first page's buttons), "wait FRAMES". Each case gives the
    /// number of swaps it should make.
    /// </summary>
    [Theory]
    [InlineData("key", 1)]
    [InlineData("key key", 2)]
    [InlineData("key key key", 3)]
    [InlineData("key wait 3 key wait 2 key key", 4)]
    [InlineData("swipe 200 2", 1)]           // a flick
    [InlineData("swipe 600 40", 1)]          // one long slow drag
    [InlineData("swipe -300 1", 1)]          // the whole travel in one frame, downwards
    [InlineData("swipe 150 2 swipe -150 2 swipe 150 2", 3)]
    [InlineData("key swipe 200 3 key", 3)]
    public void The_pages_end_in_their_two_slots_and_one_gesture_swaps_at_most_once(string moves, int swaps)
    {
        using var game = BattleGame.Start(1, () => { foreach (int id in new[] { 1, 2, 3, 4, 5, 6 }) UserData.SetCharacterStatus(id, 2); });
        game.ClearSpawnRules();
        var (a, b) = (game.Controller.PanelA!, game.Controller.PanelB!);
        var (slotA, slotB, depthA, depthB) = (a.Placement.Position, b.Placement.Position, a.Depth, b.Depth);
        // From the middle button of the first page (reference pixels, y down) in UI units (y up).
        var button = game.Controller.ButtonList[2].GetComponent<UiWidget>()!.ReferenceCenter;
        var from = new Vector2(button.X - DrawList.ReferenceWidth / 2f, DrawList.ReferenceHeight / 2f - button.Y);

        var words = moves.Split(' ');
        for (int i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "key": game.PressKey(Key.Space); break;
                case "wait": game.Step(int.Parse(words[++i])); break;
                case "swipe":
                    float dy = float.Parse(words[++i]);
                    game.Drag(from, from + new Vector2(0f, dy), frames: int.Parse(words[++i]));
                    break;
            }
        }
        game.Step(30);

        bool swapped = swaps % 2 == 1;
        Assert.Equal(swapped ? (slotB, slotA) : (slotA, slotB), (a.Placement.Position, b.Placement.Position));
        Assert.Equal(swapped ? (depthB, depthA) : (depthA, depthB), (a.Depth, b.Depth));
    }
}
