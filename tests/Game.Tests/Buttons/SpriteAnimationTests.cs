/*
 * Tests the frame-by-frame sprite animation, both looping and one-shot, at normal speed and with
 * game time stopped. Boot creates a sprite named "still" whose animation runs from fx_1 to fx_3 at
 * 0.1 seconds a step, and the tests then advance single frames and record the changes of name.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Tests.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Buttons;

public sealed class SpriteAnimationTests
{
    /// <summary>The sprite names shown over that many frames, each change recorded once.</summary>
    private static List<string?> Watch(MenuGame game, UiSprite sprite, int frames)
    {
        // The starting name goes in first, so the comparison with the last entry has something to
        // read from the first frame on.
        var shown = new List<string?> { sprite.SpriteName };
        for (int i = 0; i < frames; i++)
        {
            game.Frames(1);
            if (sprite.SpriteName != shown[^1]) shown.Add(sprite.SpriteName);
        }
        return shown;
    }

    private static (MenuGame Game, UiSprite Sprite) Boot(bool loop, float timeScale)
    {
        UiSprite sprite = null!;
        var game = MenuGame.Boot(firstScene: SceneName.SELECT,
            scenes: new Dictionary<string, Action<Scene>?>
            {
                [SceneName.SELECT] = scene =>
                {
                    // Set while the scene is being built, before the animation is added, so a
                    // paused case is paused from its very first step.
                    scene.Runtime.Time.TimeScale = timeScale;
                    sprite = MenuWidgets.Sprite(MenuWidgets.Root(), "Spark", "still", Vector2.Zero, new Vector2(64f, 64f));
                    var animation = sprite.Owner.AddComponent<CustomSpriteAnimation>();
                    (animation.NameFormat, animation.Min, animation.Max, animation.Loop, animation.Rate) = ("fx_{0}", 1, 3, loop, 0.1f);
                },
            });
        return (game, sprite);
    }

    /// <summary>
    /// The first change shows fx_2, not fx_1: the animation steps on from Min before it shows a
    /// name. Min itself appears only after a loop has wrapped past fx_3.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, new[] { "still", "fx_2", "fx_3" })]
    [InlineData(true, 1f, new[] { "still", "fx_2", "fx_3", "fx_1", "fx_2", "fx_3", "fx_1", "fx_2" })]
    // Paused: the one-shot still takes its first, real-time step; the loop waits for game time.
    [InlineData(false, 0f, new[] { "still", "fx_2" })]
    [InlineData(true, 0f, new[] { "still" })]
    public void A_loop_wraps_to_Min_and_a_one_shot_stays_on_Max(bool loop, float timeScale, string[] expected)
    {
        var (game, sprite) = Boot(loop, timeScale);
        // The game arrives inside a tuple, which a using declaration cannot take apart, hence the
        // separate using block.
        using (game)
        {
            // A second and a half: fifteen steps at full speed, of which a loop's first seven are checked.
            var shown = Watch(game, sprite, 90);
            // Only the running loop is cut to the expected length; the other cases are compared
            // whole, so one extra change fails them.
            Assert.Equal(expected, loop && timeScale > 0f ? shown.Take(expected.Length) : shown);
        }
    }

    [Fact]
    public void A_one_shot_shows_each_frame_for_one_rate()
    {
        var (game, sprite) = Boot(loop: false, timeScale: 1f);
        using (game)
        {
            var changes = new List<(string?, long)>();
            for (int i = 0; i < 40; i++)
            {
                string? before = sprite.SpriteName;
                game.Frames(1);
                if (sprite.SpriteName != before) changes.Add((sprite.SpriteName, game.Runtime.Time.FrameCount));
            }
            Assert.Equal(new[] { "fx_2", "fx_3" }, changes.Select(c => c.Item1));
            // At sixty frames a second 0.1 seconds is six frames; the seventh allows for a step
            // that falls just past a frame boundary.
            Assert.InRange(changes[1].Item2 - changes[0].Item2, 6, 7);
        }
    }
}
