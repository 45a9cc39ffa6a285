namespace LaneSiege.Platform;

/// <summary>
/// The ear of the scene: while at least one listener is active the device plays at full volume,
/// while none is it is muted. Channels keep time either way.
/// </summary>
public sealed class AudioListener : Component
{
    /// <inheritdoc/>
    protected internal override void OnActivate() => Runtime.Audio.ListenerActivated();
    /// <inheritdoc/>
    protected internal override void OnDeactivate() => Runtime.Audio.ListenerDeactivated();
}
