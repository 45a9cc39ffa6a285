/*
 * Plays versus mode headless through BattleGame: every test starts a game, loads a scene, sends
 * taps or key presses, and reads the outcome from the live scene objects and the static UserData.
 * The setup's cards and level rows write their picks and levels into UserData, which is why the
 * tests compare what is on screen with what is stored there. A scene change is followed by two
 * steps before the active scene is read. Named and Tap reach widgets by object name, FocusOn
 * steers the keyboard focus, and Campaign flattens the campaign values into one string for a
 * before-and-after comparison.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Pvp;

/// <summary>
/// The whole road of a match through the real scenes and the player's taps: in by VERSUS, both
/// armies picked, START, a seeded match played on auto-play to its end card, and out again the
/// way the player came.
/// </summary>
public sealed class PvpRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("lane-siege-pvp-").FullName;

    /// <summary>
    /// Runs after the test method, whose using has already disposed the game. The delete is
    /// recursive because a folder that still holds files would make it throw.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Looks through active widgets only, and First throws when none has the name, so a hidden or
    /// missing control fails the test at the tap itself.
    /// </summary>
    private static SceneObject Named(BattleGame game, string name) =>
        game.Runtime.Scenes.FindAllActive<UiWidget>().Select(w => w.Owner).First(o => o.Name == name);

    private static void Tap(BattleGame game, string name) => game.Tap(Named(game, name).GetComponent<UiWidget>()!);

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void A_seeded_match_plays_to_its_end_card_and_stores_nothing(int seed)
    {
        using var game = BattleGame.Start(seed: seed, dataDirectory: _folder, prepare: () =>
        {
            // Stage 3 is left open and current, so a clear written for it by the match would
            // change the Campaign string.
            UserData.SetStageStatus(2, 2);
            UserData.SetStageStatus(3, 1);
            UserData.StageIndex = 3;
            UserData.SetCharacterStatus(1, 2);
        });
        SceneNavigator.Instance!.LoadScene(SceneName.TITLE);
        game.Step(2);
        var before = Campaign();
        // The count catches a save that happens to write the same values, which the string cannot
        // show. It is taken before the setup opens, so picks and level steps must not commit
        // either.
        int commits = game.Runtime.Preferences.Commits;

        Tap(game, "VersusButton");
        game.Step(2);
        Assert.Equal(SceneName.PVP_SELECT, game.Runtime.Scenes.Active.Name);
        var slots = game.Runtime.Scenes.FindAllActive<PvpCharacterSelectButton>();
        // There is no filter on the side, and both boards are active at this size, so three
        // indexes give six picks: three for the player and three for the bot.
        foreach (var slot in slots.Where(s => s.Index is 0 or 1 or 3))
            game.Tap(slot.GetComponent<UiWidget>()!);
        var botRange = game.Runtime.Scenes.FindAllActive<PvpGameLevel>().Single(l => l.IsEnemy && l.Type == PvpGameLevel.Setting.LaserRange);
        game.Tap(botRange.Owner.Find("Plus")!.GetComponent<UiWidget>()!);
        // The level starts at 1, so one tap on Plus makes it 2.
        Assert.Equal(2, UserData.Enemy_LaserRNG);
        Tap(game, "StartButton");
        game.Step(2);
        Assert.Equal(SceneName.PVP, game.Runtime.Scenes.Active.Name);
        // One spawn button for each of the player's three picks; the bot's three add none.
        Assert.Equal(3, game.Controller.ButtonList.Count);

        Tap(game, "AutoPlayButton");
        Assert.True(game.StepUntil(() => game.Hud.MatchEndUI!.ActiveSelf, 600f, 1f / 30f), "the match never ended");
        // Exactly one title may show. Either result passes, so the test does not depend on who
        // wins with a given seed.
        Assert.NotEqual(game.Hud.MatchWonTitle!.ActiveSelf, game.Hud.MatchLostTitle!.ActiveSelf);
        Assert.True(BotGameController.Instance!.WalletLevel > 1);
        Assert.Equal(before, Campaign());
        Assert.Equal(commits, game.Runtime.Preferences.Commits);

        // Back to the setup, which kept every pick, then back to the title it was entered from.
        Tap(game, "SetupButton");
        game.Step(2);
        Assert.Equal(SceneName.PVP_SELECT, game.Runtime.Scenes.Active.Name);
        Assert.Equal(6, game.Runtime.Scenes.FindAllActive<PvpCharacterSelectButton>().Count(s => s.Selected));
        Tap(game, "BackButton");
        game.Step(2);
        Assert.Equal(SceneName.TITLE, game.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void From_the_map_the_setup_leads_back_to_the_map_even_after_a_match()
    {
        using var game = BattleGame.Start();
        SceneNavigator.Instance!.LoadScene(SceneName.SELECT);
        game.Step(2);
        Tap(game, "VersusButton");
        game.Step(2);
        Assert.Equal(SceneName.PVP_SELECT, game.Runtime.Scenes.Active.Name);
        // Enter starts the match here although no card was picked.
        game.PressKey(Key.Enter);
        game.Step(2);
        Assert.Equal(SceneName.PVP, game.Runtime.Scenes.Active.Name);
        // This time the setup is entered from the match, not from the map. Escape must still lead
        // to the map, so the place to return to has to outlive the match.
        SceneNavigator.Instance!.LoadScene(SceneName.PVP_SELECT);
        game.Step(2);
        game.PressKey(Key.Escape);
        game.Step(2);
        Assert.Equal(SceneName.SELECT, game.Runtime.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(125)]
    [InlineData(150)]
    public void At_a_large_ui_size_the_tabs_show_one_army_at_a_time_and_each_board_edits_its_own_side(int percent)
    {
        using var game = BattleGame.Start(prepare: () => UiScale.Choose(percent));
        SceneNavigator.Instance!.LoadScene(SceneName.PVP_SELECT);
        game.Step(2);
        // Queries afresh on each call, because a tab changes which cards are active. Sorting by
        // Index makes the position in the array equal to the card's index.
        PvpCharacterSelectButton[] Shown() => game.Runtime.Scenes.FindAllActive<PvpCharacterSelectButton>().OrderBy(s => s.Index).ToArray();

        Assert.All(Shown(), s => Assert.False(s.IsEnemy));
        game.Tap(Shown()[2].GetComponent<UiWidget>()!);
        Tap(game, "BotTab");
        Assert.Equal(7, Shown().Length);
        Assert.All(Shown(), s => Assert.True(s.IsEnemy));
        game.Tap(Shown()[6].GetComponent<UiWidget>()!);
        // Single also checks the tab: with both armies' rows active there would be two Wallet rows
        // and it would throw.
        var wallet = game.Runtime.Scenes.FindAllActive<PvpGameLevel>().Single(l => l.Type == PvpGameLevel.Setting.Wallet);
        game.Tap(wallet.Owner.Find("Plus")!.GetComponent<UiWidget>()!);
        // The bot's wallet went from 1 to 2 while the player's stayed at 1.
        Assert.Equal((2, 1), (UserData.Enemy_Wallet, UserData.Player_Wallet));

        Tap(game, "PlayerTab");
        // The player's pick of card 2 was made before the switch to the bot's tab and must survive
        // it.
        Assert.Equal([false, false, true, false, false, false, false], Shown().Select(s => s.Selected));
        // Each tab counts its army's picks, the one out of sight too.
        Assert.Equal(("1/5", "1/5"), (Named(game, "BotTab").Find("Count")!.GetComponent<UiLabel>()!.Text,
            Named(game, "PlayerTab").Find("Count")!.GetComponent<UiLabel>()!.Text));
        Assert.Equal([0, 0, 1, 0, 0, 0, 0], UserData.PlayerChar);
        Assert.Equal([0, 0, 0, 0, 0, 0, 1], UserData.EnemyChar);
        Tap(game, "StartButton");
        game.Step(2);
        Assert.Equal(SceneName.PVP, game.Runtime.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(125, 1.25f)]
    [InlineData(150, 1.35f)]
    public void A_refused_sixth_pick_says_why_in_a_bubble_as_large_as_the_ui_size_asks_and_the_screen_holds(int percent, float growth)
    {
        using var game = BattleGame.Start(prepare: () => UiScale.Choose(percent));
        SceneNavigator.Instance!.LoadScene(SceneName.PVP_SELECT);
        game.Step(2);
        // The first five taps fill the army and the sixth is the one refused.
        foreach (var slot in game.Runtime.Scenes.FindAllActive<PvpCharacterSelectButton>().Where(s => !s.IsEnemy).OrderBy(s => s.Index).Take(6))
            game.Tap(slot.GetComponent<UiWidget>()!);
        var bubble = game.Runtime.Scenes.FindActive<HintBubble>()!;
        Assert.Equal(PvpCharacterSelectButton.FullText, bubble.Text);
        var widget = bubble.Owner.Find("Face")!.GetComponent<UiWidget>()!;
        var face = widget.ReferenceRect;
        // ReferenceRect is the size as shown and widget.Height the unscaled one, so the quotient
        // is the growth. At 150 % a face of height 100 must measure 134 to 136, not 150, because
        // growth ends at 1.35 there.
        Assert.InRange(face.Height / widget.Height, growth - 0.01f, growth + 0.01f);
        Assert.True(face.X >= 0f && face.Right <= DrawList.ReferenceWidth && face.Y >= 0f && face.Bottom <= DrawList.ReferenceHeight, $"{face}");
    }

    [Fact]
    public void The_tab_key_shows_the_other_army_each_time()
    {
        using var game = BattleGame.Start(prepare: () => UiScale.Choose(150));
        SceneNavigator.Instance!.LoadScene(SceneName.PVP_SELECT);
        game.Step(2);
        // True only while no player card is active, so a layout with both boards showing counts as
        // false.
        bool ShowsBot() => game.Runtime.Scenes.FindAllActive<PvpCharacterSelectButton>().All(s => s.IsEnemy);
        Assert.False(ShowsBot());
        game.PressKey(Key.Tab);
        Assert.True(ShowsBot());
        game.PressKey(Key.Tab);
        Assert.False(ShowsBot());
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void The_setup_plays_from_the_keyboard_arrows_move_the_focus_space_picks_and_plus_minus_step_levels(int percent)
    {
        using var game = BattleGame.Start(prepare: () => UiScale.Choose(percent));
        SceneNavigator.Instance!.LoadScene(SceneName.PVP_SELECT);
        game.Step(2);
        var keys = game.Runtime.Scenes.FindActive<PvpSelectKeys>()!;
        // IsType also fails when the focus is null or on a level row, so each call checks that a
        // card holds it.
        PvpCharacterSelectButton Card() => Assert.IsType<PvpCharacterSelectButton>(keys.Focus);
        // AllObjects lists inactive objects too, hence the test of ActiveInHierarchy.
        bool RingShown() => game.Runtime.Scenes.AllObjects().Any(o => o.Name == "FocusRing" && o.ActiveInHierarchy);

        Assert.Null(keys.Focus);
        Assert.False(RingShown());
        // The first arrow shows the ring on the first card on the screen (the bot's at 100 %, the player's under the tabs).
        game.PressKey(Key.Down);
        Assert.True(RingShown());
        var first = Card();
        Assert.Equal((0, percent == 100), (first.Index, first.IsEnemy));
        // These two are read again after later key presses, so the asserts rely on UserData
        // keeping the same arrays and changing them in place.
        var side = first.IsEnemy ? UserData.EnemyChar : UserData.PlayerChar;
        var levels = first.IsEnemy ? UserData.EnemyCharLvl : UserData.PlayerCharLvl;
        // The ring stands around its card.
        var ringBox = game.Runtime.Scenes.AllObjects().First(o => o.Name == "FocusRing").Find("Top")!.GetComponent<UiWidget>()!.ReferenceRect;
        var cardBox = first.GetComponent<UiWidget>()!.ReferenceRect;
        // Y grows downwards, so the bottom of the ring's top edge must lie 0 to 12 units above the
        // top of the card.
        Assert.InRange(cardBox.Y - ringBox.Bottom, 0f, 12f);

        game.PressKey(Key.Space);
        Assert.Equal(1, side[0]);
        // A second Space takes the pick back, which also leaves the side empty for the count of
        // five below.
        game.PressKey(Key.Space);
        Assert.Equal(0, side[0]);
        // Right moves along the row; + and − step the focused card's level, wrapping.
        game.PressKey(Key.Right);
        game.PressKey(Key.Right);
        Assert.Equal(2, Card().Index);
        game.PressKey(Key.Plus);
        game.PressKey(Key.Plus);
        Assert.Equal(3, levels[2]);
        // From 3 the presses give 2, then 1, then wrap to the top level.
        for (int i = 0; i < 3; i++) game.PressKey(Key.Minus);
        Assert.Equal(PvpCharacterSelectButton.TopLevel, levels[2]);
        game.PressKey(Key.Left);
        Assert.Equal(1, Card().Index);

        // Five picks at most: the sixth is refused as a tap is.
        var cards = game.Runtime.Scenes.FindAllActive<PvpCharacterSelectButton>().Where(c => c.IsEnemy == first.IsEnemy).OrderBy(c => c.Index).ToList();
        foreach (var card in cards.Take(6))
        {
            FocusOn(game, keys, card);
            game.PressKey(Key.Space);
        }
        // A pick is stored as 1 and a free card as 0, so the sum is the number of picks.
        Assert.Equal(PvpCharacterSelectButton.MaxSelected, side.Sum());
        Assert.Equal(0, side[5]);
        Assert.Equal(PvpCharacterSelectButton.FullText, game.Runtime.Scenes.FindActive<HintBubble>()?.Text);

        // The side's levels are reached by the arrows too, and + steps them.
        var charge = game.Runtime.Scenes.FindAllActive<PvpGameLevel>().Single(l => l.IsEnemy == first.IsEnemy && l.Type == PvpGameLevel.Setting.LaserCooldown);
        FocusOn(game, keys, charge);
        game.PressKey(Key.Plus);
        Assert.Equal(2, first.IsEnemy ? UserData.Enemy_LaserCD : UserData.Player_LaserCD);
        game.PressKey(Key.Minus);
        game.PressKey(Key.Minus);
        // Two presses down from 2 pass through 1 and wrap to the top.
        Assert.Equal(PvpGameLevel.TopLevel, first.IsEnemy ? UserData.Enemy_LaserCD : UserData.Player_LaserCD);

        // A tap hides the ring; the keys leave the other army alone.
        Tap(game, "Title");
        Assert.False(RingShown());
        Assert.Equal(0, (first.IsEnemy ? UserData.PlayerChar : UserData.EnemyChar).Sum());
    }

    /// <summary>Moves the focus to <paramref name="target"/> by the arrow keys, each press towards it along the farther axis.</summary>
    private static void FocusOn(BattleGame game, PvpSelectKeys keys, Component target)
    {
        // A card carries its own widget; a level row does not, so its "Level" child stands in for
        // its position.
        static System.Numerics.Vector2 Centre(Component c) =>
            (c.GetComponent<UiWidget>() ?? c.Owner.Find("Level")!.GetComponent<UiWidget>()!).ReferenceCenter;
        // The limit of 20 presses turns a focus that cannot get there into a failed assert instead
        // of an endless loop. Some focus must already be set, since its centre is read at once.
        for (int i = 0; i < 20 && keys.Focus != target; i++)
        {
            var d = Centre(target) - Centre(keys.Focus!);
            // The offset is measured again after each press. For d = (120, -40) the X part is
            // larger and positive, so Right is pressed; a tie goes to the vertical keys.
            game.PressKey(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0f ? Key.Right : Key.Left) : (d.Y > 0f ? Key.Down : Key.Up));
        }
        Assert.Same(target, keys.Focus);
    }

    /// <summary>Every campaign value a battle's end could write.</summary>
    private static string Campaign() =>
        string.Join(",", Enumerable.Range(1, 48).Select(UserData.GetStageStatus)) + "|" + UserData.StageIndex + "|" +
        string.Join(",", Enumerable.Range(0, 10).Select(UserData.GetCharacterStatus)) + "|" + UserData.Upgradable + "|" +
        UserData.MapTutorial + "|" + UserData.TotalEXP + "|" + UserData.GameTutorial;
}
