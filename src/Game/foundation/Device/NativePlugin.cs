using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// A base for components that talk to a native class of the application, named by the package
/// identifier and the class name. Nothing in the game derives from it yet.
/// </summary>
public class NativePlugin : Component
{
    /// <summary>The application's package identifier, a dot, then "{0}" for the class name.</summary>
    public const string ANDROIND_CLASS_NAME_FORMAT = "com.lanesiege.game.{0}";

    /// <summary>The native instance; stays empty on the desktop.</summary>
    protected object? _androidPlugin;

    /// <summary>True once a native instance is held.</summary>
    public bool HasNativeInstance => _androidPlugin is not null;

    /// <summary>
    /// Names the native class and would make an instance of it. <paramref name="init"/> is not used.
    /// An empty class name does nothing.
    /// </summary>
    public void Init(Func<string, nint> init, string androindClassName)
    {
        if (string.IsNullOrEmpty(androindClassName)) return;
        string fullName = string.Format(CultureInfo.InvariantCulture, ANDROIND_CLASS_NAME_FORMAT, androindClassName);
        Debug.Log("ネイティブプラグイン名 : " + fullName);

        // The desktop edition ships no native classes of the application, so there is nothing to
        // construct: no instance is made and no handle is kept. The line above still says which
        // class a phone build would have made.
        _androidPlugin = null;
        Debug.Log(fullName + " : no native class on the desktop; no instance made");
    }
}
