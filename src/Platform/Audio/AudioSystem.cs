namespace LaneSiege.Platform;

/// <summary>Sound clips, playback channels and the output device. (stub: to be written)</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Runtime _runtime;
    internal AudioSystem(Runtime runtime, IAudioDevice device) { _runtime = runtime; Device = device; }
    public IAudioDevice Device { get; }
    internal void Update() { }
    internal object LoadClipFile(string fullPath, string assetName) => throw new NotImplementedException();
    public void Dispose() => Device.Dispose();
}

/// <summary>Where sound goes. (stub: to be written)</summary>
public interface IAudioDevice : IDisposable { }

/// <summary>A silent device that still keeps time. (stub: to be written)</summary>
public sealed class NullAudioDevice : IAudioDevice { public void Dispose() { } }
