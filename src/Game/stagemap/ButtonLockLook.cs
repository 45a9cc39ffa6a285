using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// Makes a disabled map button read as locked: its icon and caption fade and a lock shows on it.
/// The button widget greys its own sprite; this carries the look to what sits on top of it.
/// </summary>
public sealed class ButtonLockLook : Component, IUpdate
{
    private bool? _shownEnabled;

    /// <summary>The button whose state is shown.</summary>
    public UiButton? Button;

    /// <summary>The icon and caption drawn on the button.</summary>
    public List<UiWidget> Content = new();

    /// <summary>The lock shown while the button is disabled.</summary>
    public SceneObject? LockIcon;

    protected override void OnActivate() => Refresh(force: true);

    public void Update() => Refresh(force: false);

    private void Refresh(bool force)
    {
        bool enabled = Button?.IsEnabled ?? true;
        if (!force && _shownEnabled == enabled) return;
        _shownEnabled = enabled;
        foreach (var widget in Content) widget.Alpha = enabled ? 1f : 0.4f;
        LockIcon?.SetActive(!enabled);
    }
}
