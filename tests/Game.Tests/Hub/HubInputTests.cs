/*
 * Drives the hubs through the runtime's input path and checks what the player sees: where the
 * avatar stands, which page is shown and which popup is open. Each test opens its own HubGame,
 * sends InputFrames one step at a time and then reads the Player or the UpgradeController. The
 * helpers HoldDrag and Swipe build the pointer sequences of press, move and release. Pointer
 * positions must be turned from reference to screen coordinates before they go into a frame. The
 * last test replaces the scripted input with a seeded random player and checks limits after each
 * frame.
 */
using System.Numerics;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Tests.Hud;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Tests.Hub;

/// <summary>The avatar by drag and by keys, the page slide by swipe, arrows and keys, and a careless player over both hubs.</summary>
public sealed class HubInputTests
{
    /// <summary>A point of the room in reference coordinates, clear of the bars and the tray.</summary>
    private static readonly Vector2 Room = new(320f, 420f);

    private static Vector3 AvatarAt(HubGame game) => game.Find<Player>().Placement.Position;

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> at once and holds there for <paramref name="frames"/> frames.</summary>
    private static void HoldDrag(HubGame game, Vector2 from, Vector2 to, int frames)
    {
        // The pointer jumps to its end in one step, so the avatar has the full offset during all
        // the held frames. The whole gesture takes two steps more than the frames given.
        var a = game.Runtime.Ui.ReferenceToScreen(from);
        var b = game.Runtime.Ui.ReferenceToScreen(to);
        game.Runtime.Step(HubGame.Frame, new InputFrame { PointerPosition = a, PointerPressed = true, PointerHeld = true });
        for (int i = 0; i < frames; i++) game.Runtime.Step(HubGame.Frame, new InputFrame { PointerPosition = b, PointerHeld = true });
        game.Runtime.Step(HubGame.Frame, new InputFrame { PointerPosition = b, PointerReleased = true });
    }

    /// <summary>
    /// Both lengths must give the same distance, which shows that the drag sets a direction and not
    /// a speed.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(200f)]
    public void A_drag_up_the_screen_walks_toward_plus_z_at_one_speed_whatever_its_length(float length)
    {
        using var game = HubGame.Open();
        var start = AvatarAt(game);
        // Reference y grows downward, so subtracting the length moves the pointer up the screen.
        HoldDrag(game, Room, Room - new Vector2(0f, length), 30);
        var moved = AvatarAt(game) - start;
        // At 7.5 units a second, 30 frames or half a second give 3.75 units. The range of 3.375 to
        // 4.125 leaves room for the press and release frames.
        Assert.InRange(moved.Z, 7.5f * 0.45f, 7.5f * 0.55f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
    }

    [Fact]
    public void A_drag_back_to_where_it_began_stands_the_avatar_still()
    {
        using var game = HubGame.Open();
        HoldDrag(game, Room, Room, 20);
        Assert.Equal(AvatarAt(game), AvatarAt(game));
        var start = AvatarAt(game);
        // The start is taken after a first drag, so this one must leave the avatar exactly where
        // that one did. A drag of no length has no direction to walk in.
        HoldDrag(game, Room, Room, 20);
        Assert.Equal(start, AvatarAt(game));
        Assert.True(game.Find<Player>().GetComponentInChildren<AnimationController>()!.GetBool("Idle"));
    }

    /// <summary>
    /// Only the direction of the walk is checked, so a change of walking speed does not break these
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.S, 0f, -1f)]
    public void Arrow_keys_and_wasd_walk_the_avatar(Key key, float x, float z)
    {
        using var game = HubGame.Open();
        var start = AvatarAt(game);
        game.Hold(key, 20);
        var moved = AvatarAt(game) - start;
        // Rounding to three places turns tiny drift on the other axis into 0, whose sign is 0 as
        // expected.
        Assert.Equal(MathF.Sign(x), MathF.Sign(MathF.Round(moved.X, 3)));
        Assert.Equal(MathF.Sign(z), MathF.Sign(MathF.Round(moved.Z, 3)));
    }

    [Fact]
    public void The_avatar_stays_on_the_floor()
    {
        using var game = HubGame.Open();
        var player = game.Find<Player>();
        // 400 frames are over six seconds, meant to press the avatar against one edge and then the
        // next.
        game.Hold(Key.A, 400);
        game.Hold(Key.W, 400);
        Assert.Equal(player.FloorMin.X, AvatarAt(game).X, 3);
        // The floor's corners are two-dimensional, so their Y is the limit for the avatar's Z in
        // the world.
        Assert.Equal(player.FloorMax.Y, AvatarAt(game).Z, 3);
    }

    [Fact]
    public void While_a_popup_is_up_the_avatar_neither_walks_nor_keeps_a_drag_begun_before_it()
    {
        using var game = HubGame.Open(() => UserData.TotalEXP = 5000);
        var start = AvatarAt(game);
        // A finger goes down in the room, a popup opens under it (a key), and the finger comes up later.
        var at = game.Runtime.Ui.ReferenceToScreen(Room);
        game.Runtime.Step(HubGame.Frame, new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        // Opens the popup by a direct call, because a tap would need a release and so end the drag
        // under test.
        game.Card(UpgradeType.TowerUpgrade).OnClick();
        for (int i = 0; i < 20; i++)
        {
            // Tries both ways of walking at once, a drag 100 units up and a held W, and neither
            // may move the avatar.
            var frame = new InputFrame { PointerPosition = at - new Vector2(0f, 100f), PointerHeld = true };
            frame.KeysHeld.Add(Key.W);
            game.Runtime.Step(HubGame.Frame, frame);
        }
        Assert.Equal(start, AvatarAt(game));
        // The pointer stays held while Escape closes the popup, so no release can be what ends the
        // drag.
        var escape = new InputFrame { PointerPosition = at - new Vector2(0f, 100f), PointerHeld = true };
        escape.KeysPressed.Add(Key.Escape);
        game.Runtime.Step(HubGame.Frame, escape);
        // Makes sure the popup is really closed. Otherwise the avatar's standing still below would
        // prove nothing about the forgotten drag.
        Assert.True(game.Controller.Moveable);
        // The finger is still down, but the drag it began was forgotten: the avatar stays.
        for (int i = 0; i < 20; i++) game.Runtime.Step(HubGame.Frame, new InputFrame { PointerPosition = at - new Vector2(0f, 100f), PointerHeld = true });
        Assert.Equal(start, AvatarAt(game));
        Assert.False(game.Find<Player>().IsDragging);
    }

    [Fact]
    public void Standing_on_a_platform_and_pressing_enter_opens_its_card()
    {
        using var game = HubGame.Open(() => UserData.TotalEXP = 5000);
        var tower = game.All<UpgradePlatform>().Single(p => p.Type == UpgradeType.TowerUpgrade);
        // Puts the avatar on the platform directly, which keeps the test free of walking speed and
        // layout.
        game.Find<Player>().Placement.Position = tower.Placement.Position;
        // The controller learns of the platform while frames run, so Enter must not be pressed
        // before these steps.
        game.Frames(3);
        Assert.Same(tower, game.Controller.Standing);
        game.Press(Key.Enter);
        Assert.True(game.Find<TowerUpgradePopup>().Owner.ActiveSelf);
        Assert.False(game.Controller.Moveable);
    }

    /// <summary>A swipe in screen pixels along the tray: <paramref name="dx"/> wide over <paramref name="frames"/> frames.</summary>
    private static void Swipe(HubGame game, float dx, int frames)
    {
        // The start is converted from reference coordinates, but dx is added afterwards, in screen
        // pixels. From press to release takes exactly the given number of steps: with 4, the
        // pointer moves through 1/4, 2/4 and 3/4 of the way and is released at the end.
        var a = game.Runtime.Ui.ReferenceToScreen(new Vector2(320f, 1080f));
        var b = a + new Vector2(dx, 0f);
        game.Runtime.Step(HubGame.Frame, new InputFrame { PointerPosition = a, PointerPressed = true, PointerHeld = true });
        for (int i = 1; i < frames; i++)
            game.Runtime.Step(HubGame.Frame, new InputFrame { PointerPosition = Vector2.Lerp(a, b, i / (float)frames), PointerHeld = true });
        game.Runtime.Step(HubGame.Frame, new InputFrame { PointerPosition = b, PointerReleased = true });
    }

    [Fact]
    public void A_quick_swipe_slides_the_pages_within_its_limits()
    {
        using var game = HubGame.Open();
        var hub = game.Controller;
        // Exactly as wide as the limit, or too slow, or the wrong way: nothing.
        Swipe(game, -hub.minSwipeDistX, 4);
        // Two frames more than the time limit converted at 60 frames a second, so this swipe is
        // wide enough but too slow.
        Swipe(game, -200f, (int)(hub.maxSwipeTime * 60f) + 2);
        Swipe(game, 200f, 4);
        // Waits before reading the page, so that a slide begun by mistake would have time to show.
        game.Frames(20);
        Assert.Equal(0, hub.Page);

        Swipe(game, -200f, 4);
        // The arrows change as soon as the slide begins, before the page has arrived.
        Assert.True(hub.IsSliding);
        Assert.False(game.Controller.Right!.ActiveSelf);
        Assert.True(game.Controller.Left!.ActiveSelf);
        // A swipe during the slide does nothing.
        Swipe(game, 200f, 3);
        game.Frames(20);
        Assert.Equal(1, hub.Page);
        // Page 1 is shown by moving the whole group left by PageShift, and the slide must end
        // exactly there.
        Assert.Equal(-hub.PageShift, hub.Group!.Placement.LocalPosition.X);

        // The same way again does nothing on page 1; back the other way slides home.
        Swipe(game, -200f, 4);
        game.Frames(20);
        Assert.Equal(1, hub.Page);
        Swipe(game, 200f, 4);
        game.Frames(20);
        Assert.Equal((0, 0f), (hub.Page, hub.Group!.Placement.LocalPosition.X));
    }

    [Fact]
    public void Pages_slide_by_arrow_and_by_key_and_not_while_a_popup_is_up()
    {
        using var game = HubGame.Open();
        var hub = game.Controller;
        game.Tap(hub.Right!.GetComponent<UiButton>()!);
        game.Frames(20);
        Assert.Equal(1, hub.Page);
        // E asks for the next page, and on page 1 there is none, so it must not wrap round to page
        // 0.
        game.Press(Key.E);
        game.Frames(20);
        Assert.Equal(1, hub.Page);
        game.Press(Key.PageUp);
        game.Frames(20);
        Assert.Equal(0, hub.Page);

        game.Card(UpgradeType.TowerUpgrade).OnClick();
        // Tries the key and then the direct call to Move, so the popup must block the slide itself
        // and not just one way of asking for it.
        game.Press(Key.PageDown);
        hub.Move();
        game.Frames(20);
        Assert.Equal(0, hub.Page);
    }

    /// <summary>
    /// The seed goes to the random player, so a failing run can be repeated by its row.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(23)]
    public void A_careless_player_over_both_hubs_breaks_nothing(int seed)
    {
        const int Frames = 20_000;
        Key[] keys =
        [
            Key.Escape, Key.Enter, Key.Space, Key.Q, Key.E, Key.PageUp, Key.PageDown, Key.R, Key.D1, Key.D2, Key.D3,
            Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right,
        ];
        using var game = HubGame.Open(() =>
        {
            UserData.TotalEXP = 60_000;
            // Units 3 and 6 get status 2 and the others from 1 to 8 get 1, so the player meets
            // cards in both conditions. Units 0 and 9 keep their starting statuses.
            for (int id = 1; id < 9; id++) UserData.SetCharacterStatus(id, id % 3 == 0 ? 2 : 1);
        });
        var player = new RandomPlayer(seed, keys);
        // A player who has left the hubs is sent to UPGRADE during frames 0 to 4999, to
        // UPGRADE_RARE during 5000 to 9999, and so on in turn. No load is asked for while another
        // is pending.
        for (int frame = 0; frame < Frames; frame++)
        {
            // The careless player wanders off; bring them back to one hub or the other.
            if (game.ActiveScene is not (SceneName.UPGRADE or SceneName.UPGRADE_RARE) && !game.Runtime.Scenes.HasPendingLoad)
                SceneNavigator.Instance!.LoadScene(frame / 5000 % 2 == 0 ? SceneName.UPGRADE : SceneName.UPGRADE_RARE);
            player.Step(game.Runtime);
            // Checked after each frame, so the message gives the first frame at which the EXP went
            // below zero.
            Assert.True(UserData.TotalEXP >= 0, $"frame {frame}: EXP {UserData.TotalEXP}");
            // These limits are written out as numbers, so raising a cap in the hub's prices means
            // changing them here too.
            Assert.True(UserData.WorkerLevel <= 8 && UserData.WalletLevel <= 8 && UserData.TowerLevel <= 10);
            Assert.True(UserData.LaserAttackLevel <= 10 && UserData.LaserRangeLevel <= 10 && UserData.LaserCooldownLevel <= 10);
            for (int id = 0; id < 10; id++) Assert.True(UserData.GetCharacterLevel(id) <= 10);
        }
        // Without this the run could pass with no purchase made, and the limits above would have
        // tested nothing.
        Assert.True(60_000 > UserData.TotalEXP, "the careless player bought nothing at all");
    }
}
