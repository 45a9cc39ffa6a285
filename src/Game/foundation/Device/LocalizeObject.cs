using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Shows one of two versions of a piece of UI: element 0 of <see cref="Popup"/> on a Japanese
/// device, element 1 on every other; it swaps them when the player picks the other language.
/// </summary>
public sealed class LocalizeObject : Component
{
    /// <summary>Element 0: the Japanese version; element 1: the version for every other language.</summary>
    public SceneObject?[] Popup = Array.Empty<SceneObject?>();

    protected override void OnStart()
    {
        if (Popup.Length < 2) Debug.LogWarning($"{this}: needs a Japanese and an other-language version, has {Popup.Length}.");
        Apply();
        Runtime.Device.LanguageChanged.Register(Apply);
    }

    protected override void OnDestroyed() => Runtime.Device.LanguageChanged.Unregister(Apply);

    private void Apply()
    {
        bool japanese = Runtime.Device.IsJapanese;
        if (Popup.Length > 0) Popup[0]?.SetActive(japanese);
        if (Popup.Length > 1) Popup[1]?.SetActive(!japanese);
    }
}
