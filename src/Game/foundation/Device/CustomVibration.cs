using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The one gate through which the game vibrates the device: nothing happens while the player has
/// vibration switched off. On the desktop the device answers a vibration with a short shake of the
/// view.
/// </summary>
public static class CustomVibration
{
    /// <summary>Kinds of vibration the game asks for; every kind gives the same default vibration.</summary>
    public enum EVibrationType
    {
        VibrateSuperLight_Peek = 0,
        VibrateLight_Pop = 1,
        VibrateLightLong_Cancelled = 2,
        Success = 3,
        Failed = 4,
    }

    /// <summary>One default vibration when vibration is on; the kind and the fallback flag do not change it.</summary>
    public static void Do(EVibrationType type, bool fallback = false) => Vibrate();

    /// <summary>One default vibration when vibration is on; otherwise nothing.</summary>
    public static void Vibrate()
    {
        if (UserData.IsVibrate) Runtime.Current.Device.Vibrate();
    }
}
