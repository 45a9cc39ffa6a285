namespace LaneSiege.Platform;

/// <summary>What the device says about itself; every value can be overridden from the command line.</summary>
public sealed record DeviceProfile
{
    public string ModelName { get; init; } = "Desktop";
    /// <summary>"English" or "Japanese".</summary>
    public string SystemLanguage { get; init; } = "English";
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}

/// <summary>Device services: model, language, screen, vibration, frame rate. (stub: to be written)</summary>
public sealed class DeviceServices
{
    private readonly Runtime _runtime;
    internal DeviceServices(Runtime runtime, DeviceProfile profile) { _runtime = runtime; Profile = profile; }
    public DeviceProfile Profile { get; }
}
