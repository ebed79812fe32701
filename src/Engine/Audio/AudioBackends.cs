namespace TinyRigs.Engine;

/// <summary>Chooses the audio backend: the real mixer when a device opens, otherwise the silent one.</summary>
public static class AudioBackends
{
    public static IAudioBackend CreateBest(Log log)
    {
        var real = RaylibAudioBackend.TryOpen(log);
        if (real != null)
        {
            log.Info("audio: playing through the sound device");
            return real;
        }
        log.Info("audio: no sound device, running silent (sounds are still tracked)");
        return new NullAudioBackend();
    }
}
