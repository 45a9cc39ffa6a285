/*
 * Checks the sponsor wait on a bare runtime with a 640 by 1136 screen. Each test opens a wait
 * through Offer, which hands RewardService the Add method of _reports, so the list holds the
 * outcomes in the order they came. Step and Tap then move time on, and the test compares the
 * reports, the popup and the time scale. An offer has to be open before Tap looks for its button
 * by name. xUnit makes a new instance for each case, so the runtime and the list start fresh.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Weapons;

/// <summary>The sponsor wait on a bare runtime, answered through the pointer like a player would.</summary>
public sealed class RewardServiceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime _runtime = new(new RuntimeOptions { Device = new DeviceProfile { ScreenWidth = 640, ScreenHeight = 1136 } });
    private readonly List<bool> _reports = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The time scale goes in before the offer is made, because the outcome depends on what it was
    /// then: a caller at 0 gets 1 back after a cancel, while a caller at 2 keeps 2.
    /// </summary>
    private RewardPopup Offer(float timeScale, string reason = "Double EXP")
    {
        _runtime.Time.TimeScale = timeScale;
        RewardService.Offer(reason, _reports.Add);
        return RewardService.OpenOffer(_runtime)!;
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _runtime.Step(Frame);
    }

    /// <summary>
    /// A tap takes two frames, a press and then a release at the same point. The widget's centre is
    /// in reference units and has to be turned into screen units first. First throws when the
    /// active scene has no object of that name.
    /// </summary>
    private void Tap(string name)
    {
        var widget = _runtime.Scenes.Active.AllObjects().First(o => o.Name == name).GetComponent<UiWidget>()!;
        var at = _runtime.Ui.ReferenceToScreen(widget.ReferenceCenter);
        _runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        _runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerReleased = true });
    }

    [Theory]
    [InlineData(0f, 1f)]   // the caller paused for the offer: time runs again
    [InlineData(2f, 2f)]   // the caller had not: its time scale is left alone
    public void Cancelling_reports_failure_once_and_lets_time_run_where_the_caller_paused(float scaleAtOffer, float scaleAfter)
    {
        Offer(scaleAtOffer);
        Step(30);
        Tap("Cancel");
        // 200 frames are about 3.3 s, longer than the whole 3 s wait, so a countdown that went on
        // after the cancel would show up as a second report.
        Step(200);

        Assert.Equal(new[] { false }, _reports);
        Assert.Null(RewardService.OpenOffer(_runtime));
        Assert.Equal(scaleAfter, _runtime.Time.TimeScale);
    }

    [Fact]
    public void The_wait_counts_down_in_real_seconds_while_the_game_is_paused_and_then_reports_success_once()
    {
        var popup = Offer(0f);
        Assert.Equal(("3", "Ready in 3 s"), (popup.CountdownLbl!.Text, popup.CaptionLbl!.Text));
        Assert.Contains(_runtime.Scenes.Active.AllObjects(), o => o.GetComponent<UiLabel>()?.Text == "sponsor");

        // 66 frames are 1.1 s: 1.9 s remain, shown rounded up as 2, and the bar stands at 1.1 / 3,
        // about 0.37. After 108 more, 2.9 s have passed and the last 0.1 s still reads 1.
        Step(66);
        Assert.Equal("2", popup.CountdownLbl.Text);
        Assert.InRange(popup.ProgressBar!.FillAmount, 0.3f, 0.4f);
        Step(108);
        Assert.Equal("1", popup.CountdownLbl.Text);
        Assert.Empty(_reports);

        Step(10);
        Step(120);
        Assert.Equal(new[] { true }, _reports);
        Assert.Null(RewardService.OpenOffer(_runtime));
        // Success leaves the time scale at 0, unlike a cancel; resuming is up to the caller that
        // paused.
        Assert.Equal(0f, _runtime.Time.TimeScale);
    }

    [Fact]
    public void An_offer_refused_while_another_is_open_or_gone_with_its_scene_reports_failure_once()
    {
        _runtime.Scenes.Register("Elsewhere", 1, _ => { });
        var first = Offer(0f);
        RewardService.Offer("Second", _reports.Add);
        Assert.Equal(new[] { false }, _reports);
        Assert.Same(first, RewardService.OpenOffer(_runtime));

        // Pausing again here means the 1 checked below has to come from what happens after the
        // scene is loaded, not from the refused second offer.
        _runtime.Time.TimeScale = 0f;
        _runtime.Scenes.Load("Elsewhere");
        Step(240);

        Assert.Equal(new[] { false, false }, _reports);
        Assert.Equal(1f, _runtime.Time.TimeScale);
        Assert.Null(RewardService.OpenOffer(_runtime));
    }

    [Fact]
    public void Esc_gives_up_the_wait_as_the_cancel_button_does_and_its_cap_says_so()
    {
        Offer(0f);
        Step(30);
        Assert.Contains(_runtime.Scenes.Active.AllObjects(), o => o.Name == "KeyCap" && o.ActiveInHierarchy && o.Parent?.Name == "Cancel");
        var input = new InputFrame();
        input.KeysPressed.Add(Key.Escape);
        _runtime.Step(Frame, input);
        Step(5);

        Assert.Equal(new[] { false }, _reports);
        Assert.Null(RewardService.OpenOffer(_runtime));
    }

    [Fact]
    public void A_Japanese_player_reads_the_wait_in_Japanese()
    {
        _runtime.Device.SetSystemLanguage("Japanese");
        var popup = Offer(0f);
        Step();
        string Text(string name) => _runtime.Scenes.Active.AllObjects().First(o => o.Name == name).GetComponent<UiLabel>()!.Text;

        Assert.Equal(("スポンサー", "報酬を準備中", "あと3秒"), (Text("TagLbl"), Text("Heading"), popup.CaptionLbl!.Text));
        Assert.Equal("キャンセル", _runtime.Scenes.Active.AllObjects().First(o => o.Name == "Cancel").Find("Label")!.GetComponent<UiLabel>()!.Text);
        Step(200);
        Assert.Equal(new[] { true }, _reports);
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(150, 1.2f)]
    public void The_wait_grows_with_the_UI_size_and_stays_on_the_screen(int percent, float atLeast)
    {
        _runtime.Preferences.SetInt(UiScale.Key, percent);
        Offer(0f);
        Step(2);
        var card = _runtime.Scenes.Active.AllObjects().Single(o => o.Name == "Card" && o.Parent?.Name == "RewardOffer").GetComponent<UiWidget>()!.ReferenceRect;
        var cancel = _runtime.Scenes.Active.AllObjects().Single(o => o.Name == "Cancel").GetComponent<UiWidget>()!.ReferenceRect;

        // The card is 440 units high at 100 percent. At 150 percent it may stop growing early,
        // anywhere from 1.19 to 1.51 times that height, as long as it fits the screen.
        Assert.InRange(card.Height / 440f, atLeast - 0.01f, percent / 100f + 0.01f);
        foreach (var r in new[] { card, cancel })
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= 640f && r.Bottom <= 1136f, $"{r} leaves the screen");
    }
}
