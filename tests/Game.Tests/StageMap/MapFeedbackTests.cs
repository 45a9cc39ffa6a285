/*
 * Checks how the stage map answers a refused tap and a finished campaign. Each test opens a
 * MapScene over a store it has filled, plays taps or keys, and compares hint, stored values and
 * active scene, so a refusal that also starts something fails as well.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.StageMap;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.StageMap;

public sealed class MapFeedbackTests
{
    /// <summary>
    /// Null when no bubble is active.
    /// </summary>
    private static string? Hint(MapScene map) => map.Runtime.Scenes.FindActive<HintBubble>()?.Text;

    [Fact]
    public void A_locked_node_or_pin_shakes_and_says_which_clear_opens_it_and_starts_nothing()
    {
        // Stages 1 and 2 are cleared, 3 is open and the rest are locked. A locked stage names the
        // one before it: node 6 asks for 5, pin 4 for 3.
        using var map = MapScene.Open(MapScene.Cleared(2, 3));
        var node = map.Node(6);
        var locked = node.Model[0]!;
        // Taken before the tap, because the shake moves this part.
        var rest = locked.Placement.LocalPosition;

        map.Tap(map.SeenAt(node));
        Assert.Equal(("Clear stage 5 to open", 3, SceneName.SELECT), (Hint(map), UserData.StageIndex, map.ActiveScene));
        Assert.True(locked.GetComponent<RefusalShake>()!.IsShaking);
        // 40 frames of 1/60 s are about 0.67 s, by which time the part must be back where it
        // stood.
        map.Frames(40);
        Assert.True(System.Numerics.Vector3.Distance(rest, locked.Placement.LocalPosition) < 1e-5f);

        var pin = map.Pins.First(p => p.BtnIndex == 4);
        map.Tap(pin.GetComponent<UiWidget>()!.ReferenceCenter);
        Assert.Equal(("Clear stage 3 to open", SceneName.SELECT), (Hint(map), map.ActiveScene));
        // An open pin still starts its stage, with no hint.
        map.Tap(map.Pins.First(p => p.BtnIndex == 3).GetComponent<UiWidget>()!.ReferenceCenter);
        map.Frames(2);
        Assert.Equal(SceneName.GAME, map.ActiveScene);
    }

    [Fact]
    public void The_locked_upgrade_button_says_what_opens_it()
    {
        using var map = MapScene.Open(() => UserData.Upgradable = 0);
        map.Tap(map.Controller.UpgradeBtn!.GetComponent<UiWidget>()!.ReferenceCenter);
        Assert.Equal(("Finish a battle to open upgrades", SceneName.SELECT), (Hint(map), map.ActiveScene));
    }

    [Theory]
    [InlineData(47, false)]
    [InlineData(48, true)]
    public void Clearing_the_last_stage_marks_the_campaign_complete_and_shows_the_ending_card_once(int cleared, bool complete)
    {
        using var map = MapScene.Open(() =>
        {
            // With 47 the last stage stays uncleared although it is the current one in both cases,
            // so only its clear decides the outcome.
            for (int stage = 1; stage <= cleared; stage++) UserData.SetStageStatus(stage, 2);
            UserData.StageIndex = 48;
        });
        // Searches the scene active at the time of the call, inactive objects included, so it can
        // read a closed card and still works after the map is loaded again.
        SceneObject Find(string name) => map.Runtime.Scenes.Active.AllObjects().First(o => o.Name == name);
        Assert.Equal((complete, complete), (Find("CampaignBadge").ActiveSelf, Find("CampaignEndCard").ActiveSelf));
        if (!complete) return;
        // The last stage is a boss stage, so its tag hangs under the title beside the badge.
        var badge = Find("CampaignBadge").GetComponent<UiWidget>()!.ReferenceRect;
        var bossTag = Find("BossTag").GetComponent<UiWidget>()!.ReferenceRect;
        Assert.True(Find("BossTag").ActiveInHierarchy);
        // One box must end at or above the line where the other begins.
        Assert.True(badge.Y >= bossTag.Y + bossTag.Height || bossTag.Y >= badge.Y + badge.Height,
            $"the badge {badge} covers the boss tag {bossTag}");

        map.Press(Key.Enter);
        Assert.False(Find("CampaignEndCard").ActiveSelf);
        SceneNavigator.Instance!.LoadScene(SceneName.SELECT);
        map.Frames(3);
        // The rebuilt map keeps the badge but does not open the card a second time.
        Assert.Equal((true, false), (Find("CampaignBadge").ActiveSelf, Find("CampaignEndCard").ActiveSelf));
    }
}
