/*
 * Follows the frame rate choice from the button on the settings card to the device's target rate
 * and the preference store. Each test boots the menu on a temporary folder of its own, and booting
 * again on that folder plays the part of a restart. The rate and the label are compared as a pair,
 * so a label that changes without the device, or the reverse, fails.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Menus;

public sealed class FrameRateCapTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-fps-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private MenuGame BootWithSettingsOpen()
    {
        var game = MenuGame.Boot(dataDirectory: _dir);
        game.Frames(20);
        game.Tap(game.Object("SettingsButton").GetComponent<ClosePopupButton>()!);
        Assert.True(game.Object(SettingsPanel.ObjectName).ActiveInHierarchy);
        return game;
    }

    private static (int Device, string Label) Shown(MenuGame game) =>
        (game.Runtime.Device.TargetFrameRate, game.Find<FrameRateButton>().Label!.Text);

    [Fact]
    public void Each_tap_steps_the_cap_to_the_device_and_the_store_keeps_it_without_a_save()
    {
        using var game = BootWithSettingsOpen();
        Assert.Equal((60, "60 FPS"), Shown(game));
        var button = game.Find<FrameRateButton>();
        var steps = new List<(int, string)>();
        for (int i = 0; i < 4; i++)
        {
            game.Tap(button);
            steps.Add(Shown(game));
        }
        // Four taps from 60 go through every choice and come back to 60, so the cycle is closed.
        Assert.Equal([(120, "120 FPS"), (FrameRateCap.Display, "DISPLAY"), (30, "30 FPS"), (60, "60 FPS")], steps);
        // A fifth tap leaves the cap at 120. Ending on 60 would prove nothing, as the next run
        // shows 60 without a stored choice too.
        game.Tap(button);

        // The next run on the same folder: the first ends without saving anything on the way out.
        game.Runtime.Dispose();
        using var next = BootWithSettingsOpen();
        Assert.Equal((120, "120 FPS"), Shown(next));
    }

    [Fact]
    public void A_stored_value_that_is_no_choice_reads_as_the_games_own_rate()
    {
        using (var first = MenuGame.Boot(dataDirectory: _dir))
        {
            // 45 lies between two choices, 30 and 60, and must not be rounded to the nearer one or
            // passed to the device.
            first.Runtime.Preferences.SetInt(FrameRateCap.Key, 45);
            first.Runtime.Preferences.Flush();
        }
        using var game = BootWithSettingsOpen();
        Assert.Equal((60, "60 FPS"), Shown(game));
    }
}
