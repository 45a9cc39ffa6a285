/*
 * Brings up one of three cards after a battle, reads the hint text visible at that moment, then
 * presses a key the hint names and checks the outcome. The clear and defeat cards follow directly
 * from the battle, while the new unit card also needs the reward claimed first. An outcome is
 * either the word "claimed" or the name of the scene that must be open.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

/// <summary>The key hint in sight always names what its keys do on the card in front.</summary>
public sealed class KeyHintTests
{
    public enum Card { ClearBeforeClaim, NewUnit, Defeat }

    [Theory]
    [InlineData(Card.ClearBeforeClaim, "Enter: claim", Key.Enter, "claimed")]
    [InlineData(Card.NewUnit, "Enter / Esc: map", Key.Enter, SceneName.SELECT)]
    [InlineData(Card.NewUnit, "Enter / Esc: map", Key.Escape, SceneName.SELECT)]
    [InlineData(Card.Defeat, "Enter / R: retry   Esc: map", Key.Enter, SceneName.GAME)]
    [InlineData(Card.Defeat, "Enter / R: retry   Esc: map", Key.Escape, SceneName.SELECT)]
    public void The_hint_in_sight_is_the_one_of_the_card_in_front_and_its_keys_do_what_it_says(Card card, string hint, Key key, string outcome)
    {
        using var game = card == Card.Defeat ? ClearGame.Lose(1) : ClearGame.Win(1);
        if (card == Card.NewUnit)
        {
            game.Tap(game.PlainClaim);
            Assert.True(game.StepUntil(() => game.Clear.Popup!.ActiveInHierarchy, 5f));
        }
        game.Step();

        // A label counts as in sight only if it and its nearest panel are active in the hierarchy.
        // Keeping just the texts with "Enter" leaves other hints out, and the comparison with a
        // one-item list also fails when two cards show theirs at once.
        var hints = game.Runtime.Scenes.AllObjects()
            .Where(o => o.Name == "Hint" && o.ActiveInHierarchy && o.GetComponent<UiLabel>() is not null)
            .Where(o => o.GetComponentInParent<UiPanel>() is { } panel && panel.Owner.ActiveInHierarchy)
            .Select(o => o.GetComponent<UiLabel>()!.Text)
            .Where(t => t.Contains("Enter", StringComparison.Ordinal))
            .ToArray();
        Assert.Equal([hint], hints);

        // The controller is taken before the key press, since a retry opens the same scene and
        // only a different controller proves that a new battle began.
        var lost = game.Battle.Controller;
        game.PressKey(key);
        if (outcome == "claimed") Assert.True(game.Clear.Claimed);
        else
        {
            Assert.Equal(outcome, game.ActiveScene);
            if (outcome == SceneName.GAME)
            {
                game.Step();
                Assert.NotSame(lost, game.Battle.Controller);
            }
        }
    }
}
