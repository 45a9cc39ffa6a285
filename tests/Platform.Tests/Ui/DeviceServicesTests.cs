/*
 * Checks that the device passes on the profile it was created with, tells listeners of each
 * vibration, and stores the requested frame rate.
 */
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class DeviceServicesTests
{
    [Fact]
    public void The_device_reports_its_profile_counts_vibrations_and_keeps_the_frame_rate_asked_for()
    {
        using var rt = new Runtime(new RuntimeOptions { Device = new DeviceProfile { ModelName = "iPad8,1", SystemLanguage = "Japanese" } });
        var device = rt.Device;
        Assert.Equal(("iPad8,1", "Japanese", true), (device.ModelName, device.SystemLanguage, device.IsJapanese));

        int shakes = 0;
        device.Vibrated.Register(() => shakes++);
        device.Vibrate();
        device.Vibrate();
        Assert.Equal((2, 2), (device.VibrationCount, shakes));

        // Zero or less is what it reports before a rate has been asked for.
        Assert.True(device.TargetFrameRate <= 0);
        device.TargetFrameRate = 60;
        Assert.Equal(60, device.TargetFrameRate);

        // Sizes below 1 are raised to 1, so neither dimension can be zero or negative.
        device.SetScreenSize(0, -5);
        Assert.Equal((1, 1), (device.ScreenWidth, device.ScreenHeight));
    }
}
