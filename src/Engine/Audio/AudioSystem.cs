namespace TinyRigs.Engine;

/// <summary>Owns the audio backend and the live audio sources.</summary>
public sealed class AudioSystem : EngineSystem, IDisposable
{
    public IAudioBackend Backend { get; }
    private readonly Log log;

    public AudioSystem(IAudioBackend backend, Log log)
    {
        Backend = backend;
        this.log = log;
    }

    public float MasterVolume { get => Backend.MasterVolume; set => Backend.MasterVolume = value; }

    internal AudioClip? LoadClip(string name, string file) => Backend.LoadClip(name, file);

    public override void LateUpdate(Runtime rt) => Backend.Update(rt.Clock.UnscaledDeltaTime);

    public void Dispose() => Backend.Dispose();
}
