/*
 * Checks how an experience counter label reacts to changes of the stored balance and how its
 * count-up runs. The helper boots a game, sets the balance to 500 and builds a label that either
 * listens or doesn't; each test then changes the balance and reads the text back. The balance is
 * static state on UserData, so the helper sets it after the boot and before the label is switched
 * on.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

public sealed class ExpLabelTests
{
    /// <summary>A counter on the title screen of a booted game, over a balance of 500.</summary>
    private static (Runtime Runtime, ExpLabel Label) Counter(bool eventListen)
    {
        var runtime = BattleGame.Boot();
        UserData.TotalEXP = 500;
        var o = new SceneObject("Counter");
        // The object stays switched off until its flag and value label are set, so the counter
        // first shows with both in place.
        o.SetActive(false);
        o.AddComponent<UiRoot>();
        var label = o.AddComponent<ExpLabel>();
        label.EventListen = eventListen;
        label.ValueLbl = o.CreateChild("Value").AddComponent<UiLabel>();
        o.SetActive(true);
        return (runtime, label);
    }

    [Theory]
    [InlineData(true, "1250")]
    [InlineData(false, "500")]
    public void A_shown_counter_follows_the_balance_only_when_it_listens(bool eventListen, string afterChange)
    {
        var (runtime, label) = Counter(eventListen);
        using var _ = runtime;
        Assert.Equal("500", label.ValueLbl!.Text);

        UserData.TotalEXP = 1250;
        Assert.Equal(afterChange, label.ValueLbl.Text);

        // An explicit refresh reads the balance whether or not the label listens, so both cases
        // meet at 1250 here.
        label.UpdateValue();
        Assert.Equal("1250", label.ValueLbl.Text);

        // Hidden, it hears nothing; shown again, it reads the balance.
        label.Owner.SetActive(false);
        UserData.TotalEXP = 40;
        Assert.Equal("1250", label.ValueLbl.Text);
        label.Owner.SetActive(true);
        Assert.Equal("40", label.ValueLbl.Text);
        UserData.TotalEXP = 41;
        Assert.Equal(eventListen ? "41" : "40", label.ValueLbl.Text);
    }

    [Fact]
    public void The_count_up_climbs_from_the_shown_number_with_its_sound_then_shows_the_balance_and_calls_back_once()
    {
        var (runtime, label) = Counter(eventListen: false);
        using var _ = runtime;
        // The balance is moved to 900 while the silent label still shows 500. Adding 300 makes the
        // climb end at 800, so the climb and the closing refresh can be told apart.
        UserData.TotalEXP = 900;
        runtime.Audio.ClearRecentPlays();
        int calls = 0;

        label.ShowAnimation(300, () => calls++);

        var shown = new List<int>();
        for (int i = 0; i < 70; i++)
        {
            runtime.Step(BattleGame.Frame);
            shown.Add(int.Parse(label.ValueLbl!.Text));
        }
        Assert.Single(runtime.Audio.RecentPlays, p => p.ClipName == "SE_Gem_Count");
        // Sorting the samples must change nothing, which proves the number never drops from one
        // frame to the next.
        Assert.Equal(shown.Order(), shown);
        Assert.Contains(shown, v => v is > 500 and < 800);
        // The climb ends at 800, and the closing refresh shows the stored 900.
        Assert.InRange(shown.Where(v => v < 900).Max(), 795, 800);
        Assert.Equal(900, shown[^1]);
        Assert.Equal(1, calls);
    }
}
