using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Tutorial;

public sealed class TutorialTests
{
    /// <summary>Open lane, clear of the HUD and of the lesson's cards.</summary>
    private static readonly Vector2 OnTheLane = new(0f, -100f);

    private static BattleGame FirstBattle(Action? prepare = null) => BattleGame.Start(1, prepare, tutorial: true);

    /// <summary>From the start of the first battle until the money gate pauses it on panel 1.</summary>
    private static void PlayToTheMoneyGate(BattleGame game)
    {
        Assert.True(game.StepUntil(() => game.TimeScale() == 0f, 15f), "the money gate never paused the game");
        Assert.Equal(new[] { 1 }, game.ShownPanels());
    }

    [Fact]
    public void The_lesson_runs_from_the_first_panel_to_handing_the_camera_back()
    {
        // A second, dearer unit lets the player spawn again while the lesson waits to explain.
        using var game = FirstBattle(() => UserData.SetCharacterStatus(1, 2));
        Assert.Equal(1, UserData.GameTutorial);
        Assert.False(game.Pan().Enabled);
        Assert.False(game.Zoom().Enabled);

        game.Seconds(0.7f);
        Assert.Empty(game.ShownPanels());
        game.Seconds(0.1f);
        Assert.Equal(new[] { 0 }, game.ShownPanels());
        Assert.Equal(1f, game.TimeScale());

        PlayToTheMoneyGate(game);
        int money = game.Controller.CurrentMoney;
        Assert.True(money >= 75, $"paused at {money}");
        game.Seconds(2f);
        Assert.Equal(money, game.Controller.CurrentMoney);

        // The first spawn, tapped while paused, lets the battle run for 1.5 s.
        game.Tap(game.SpawnButton(0));
        Assert.Single(game.Controller.FriendlyList);
        Assert.Equal(1f, game.TimeScale());
        Assert.Empty(game.ShownPanels());

        game.Seconds(1f);
        game.Controller.DropMoney(200);
        game.Step();
        game.Tap(game.SpawnButton(1));
        Assert.Equal(2, game.Controller.FriendlyList.Count);
        Assert.Equal(1f, game.TimeScale());

        game.Seconds(0.35f);
        Assert.Equal(1f, game.TimeScale());
        game.Seconds(0.15f);
        Assert.Equal(0f, game.TimeScale());
        Assert.Equal(new[] { 2 }, game.ShownPanels());

        // The reading panels hold the battle's controls back: only "NEXT" leads on.
        game.Controller.DropMoney(100);
        game.Step();
        var wallet = game.Hud.WalletUpgradeBtn!;
        Assert.True(wallet.GetComponent<UiButton>()!.IsEnabled);
        game.Tap(wallet.GetComponent<UiWidget>()!);
        Assert.Equal(1, game.Controller.WalletLevel);

        game.TapNext(2);
        Assert.Equal(new[] { 3 }, game.ShownPanels());
        game.PressKey(Key.Enter);
        Assert.Equal(new[] { 4 }, game.ShownPanels());
        Assert.Equal(0f, game.TimeScale());
        game.TapNext(4);
        Assert.Empty(game.ShownPanels());
        Assert.Equal(1f, game.TimeScale());
        Assert.True(game.Pan().Enabled);
        Assert.True(game.Zoom().Enabled);

        // Nothing of the second spawn was left waiting to pause the game again.
        game.Seconds(3f);
        Assert.Equal(1f, game.TimeScale());
        Assert.Empty(game.ShownPanels());

        // The camera is the player's again: a drag to the right looks further left along the lane.
        float before = game.CameraX();
        game.Drag(OnTheLane + new Vector2(-200f, 0f), OnTheLane + new Vector2(200f, 0f));
        game.Seconds(1f);
        Assert.True(game.CameraX() < before - 0.5f, $"camera at {game.CameraX()}, was {before}");
    }

    [Fact]
    public void Auto_play_switched_on_during_the_lesson_saves_up_to_the_gate_and_the_lesson_still_runs_to_its_end()
    {
        using var game = FirstBattle();
        game.Seconds(1f);
        game.Tap(game.Runtime.Scenes.FindActive<AutoPlayButton>()!.GetComponent<UiWidget>()!);

        // Spending at 50 for the player would keep the wallet under the gate and the first card up all
        // battle. It saves up instead, and at the gate makes the first spawn the lesson asks for.
        Assert.True(game.StepUntil(() => game.Controller.FriendlyList.Count > 0, 15f), "auto-play never spawned");
        Assert.True(game.Controller.Lesson.Step >= 3, $"lesson at step {game.Controller.Lesson.Step}");
        Assert.Empty(game.ShownPanels());
        game.Seconds(1.6f);
        Assert.Equal(new[] { 2 }, game.ShownPanels());
        Assert.Equal(0f, game.TimeScale());
        game.TapNext(2);
        game.TapNext(3);
        game.TapNext(4);
        Assert.Empty(game.ShownPanels());
        Assert.Equal(1f, game.TimeScale());
        Assert.True(game.Pan().Enabled);
    }

    [Fact]
    public void No_lesson_card_hides_a_hud_control_and_the_first_two_leave_every_control_to_a_tap()
    {
        using var game = FirstBattle();
        var screen = new RectF(0f, 0f, DrawList.ReferenceWidth, DrawList.ReferenceHeight);
        static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

        void Check(int panel)
        {
            Assert.Equal(new[] { panel }, game.ShownPanels());
            var card = game.Hud.Tutorial[panel]!.Find("Card")!.GetComponent<UiWidget>()!.ReferenceRect;
            var controls = game.Runtime.Ui.FindTapTargets("ButtonAssistant")
                .Where(t => t.IsWidget && t.Object.GetComponent<TutorialNextButton>() is null)
                .Select(t => (t.Object, Box: t.Object.GetComponent<UiWidget>()!.ReferenceRect))
                .Where(c => Overlap(c.Box, screen))
                .ToList();
            Assert.Contains(controls, c => c.Object.Name == "PauseButton");
            Assert.Contains(controls, c => c.Object.Name == "AutoPlayButton");
            foreach (var (control, box) in controls)
            {
                Assert.False(Overlap(card, box), $"panel {panel}'s card at {card} covers {control.Name} at {box}");
                // The reading panels hold the battle's controls back on purpose; the first two do not.
                if (panel < 2) Assert.Same(control, game.Runtime.Ui.WidgetAt(box.Center));
            }
        }

        game.Seconds(1f);
        Check(0);
        PlayToTheMoneyGate(game);
        Check(1);
        game.Tap(game.SpawnButton(0));
        game.Seconds(1.6f);
        Check(2);
        game.TapNext(2);
        Check(3);
        game.TapNext(3);
        Check(4);
    }

    [Fact]
    public void A_battle_after_the_first_has_no_lesson_even_when_the_first_was_left_early()
    {
        using var game = FirstBattle();
        game.Seconds(1f);
        Assert.Equal(new[] { 0 }, game.ShownPanels());

        game.EnterBattle();
        Assert.True(game.Pan().Enabled);
        Assert.True(game.StepUntil(() => game.Controller.CurrentMoney >= 80, 15f));
        Assert.Equal(1f, game.TimeScale());
        Assert.Empty(game.ShownPanels());
        Assert.Equal(1, UserData.GameTutorial);
    }

    [Fact]
    public void While_the_lesson_waits_for_the_first_spawn_the_wallet_cannot_spend_the_money_it_waits_on()
    {
        // Time stands still on the "send a fighter" card, so no money comes: a wallet upgrade
        // bought there (75 − 40 = 35, under the first unit's 50) would leave the card up for good.
        using var game = FirstBattle();
        PlayToTheMoneyGate(game);
        var wallet = game.Hud.WalletUpgradeBtn!;
        game.Step();
        Assert.False(wallet.GetComponent<UiButton>()!.IsEnabled, "the wallet button is offered on the first spawn's card");
        game.Tap(wallet.GetComponent<UiWidget>()!);
        game.PressKey(Key.W);
        Assert.Equal(1, game.Controller.WalletLevel);

        game.Tap(game.SpawnButton(0));
        Assert.Single(game.Controller.FriendlyList);
        Assert.Equal(1f, game.TimeScale());

        // Once the fighter is out, the wallet is the player's again.
        game.Step();
        Assert.Equal(game.Controller.CurrentMoney >= 40, wallet.GetComponent<UiButton>()!.IsEnabled);
    }

    [Fact]
    public void Money_paid_for_a_killed_enemy_passes_the_money_gate_at_once()
    {
        using var game = FirstBattle();
        game.Seconds(1f);
        game.ClearSpawnRules();
        var enemy = game.SpawnEnemy(6);
        Assert.True(game.Controller.CurrentMoney + enemy.Data.Money >= 75, "the enemy must pay enough to reach 75 in one go");

        enemy.GotHit(1_000_000, false, false);
        // The trickle alone would need seconds more.
        Assert.True(game.StepUntil(() => game.TimeScale() == 0f, 1f), $"still running at {game.Controller.CurrentMoney}");
        Assert.Equal(new[] { 1 }, game.ShownPanels());
    }

    [Theory]
    [InlineData(0)]   // the battle runs
    [InlineData(1)]   // the battle is paused
    public void The_guide_hand_loops_along_its_path_until_a_tap_anywhere_hides_it_at_once(int panel)
    {
        using var game = FirstBattle();
        game.Seconds(1f);
        if (panel == 1) PlayToTheMoneyGate(game);
        var guide = game.GuideHand(panel);
        var hand = guide.Hand!.Placement;
        var start = guide.GuidePath!.Placement.GetChild(0).LocalPosition;
        Assert.True(guide.Owner.ActiveInHierarchy);

        // Over one pass the hand nudges 26 units towards its control and comes back; the next
        // pass goes the same way again.
        var pass = new List<Vector3>();
        for (int i = 0; i < 90; i++)
        {
            game.Step();
            pass.Add(hand.LocalPosition);
        }
        Assert.InRange(pass.Max(p => Vector3.Distance(p, start)), 24f, 26.5f);
        Assert.InRange(pass.Min(p => Vector3.Distance(p, start)), 0f, 2f);
        game.Step(90);
        Assert.True(Vector3.Distance(hand.LocalPosition, pass[^1]) < 0.5f, $"the hand is at {hand.LocalPosition}, a pass before at {pass[^1]}");
        if (panel == 1) Assert.Equal(0f, game.TimeScale());

        game.Runtime.Step(BattleGame.Frame, new InputFrame
        {
            PointerPosition = game.Runtime.Ui.ReferenceToScreen(UiSpace.ToReference(OnTheLane)),
            PointerPressed = true,
            PointerHeld = true,
        });
        Assert.False(guide.Owner.ActiveInHierarchy);
        Assert.Equal(new[] { panel }, game.ShownPanels());
    }
}
