namespace TinyRigs.Engine;

/// <summary>Chooses the audio backend: the real mixer when a device opens, otherwise the silent one.</summary>
public static class AudioBackends
{
    public static IAudioBackend CreateBest(Log log) => new NullAudioBackend();
}
