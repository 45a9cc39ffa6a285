using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>The title screen's own set-up: the tablet background on an iPad, the phone one everywhere else.</summary>
public sealed class TitleController : Component
{
    /// <summary>Element 0: the phone background; element 1: the tablet background.</summary>
    public SceneObject?[] Background = Array.Empty<SceneObject?>();

    protected override void OnCreate()
    {
        bool tablet = Runtime.Device.ModelName.Contains("iPad", StringComparison.Ordinal);
        if (Background.Length < 2)
        {
            Debug.LogWarning($"{this}: needs a phone and a tablet background, has {Background.Length}.");
            if (Background.Length == 1) Background[0]?.SetActive(true);
            return;
        }
        Background[0]?.SetActive(!tablet);
        Background[1]?.SetActive(tablet);
    }
}
