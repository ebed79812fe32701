using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The engine of a vehicle, heard while it drives: a running loop that rises in pitch and volume
/// with the vehicle's speed, fades out when it stops, and is still while the level is paused.
/// The vehicle base starts and stops it, so every vehicle has one.
/// </summary>
public sealed class EngineSound : Behaviour
{
    /// <summary>Speed (units a second) at which the engine sounds its highest.</summary>
    public const float FullSpeed = 8f;
    /// <summary>Pitch and volume (of the effects level) at rest and at full speed.</summary>
    public const float IdlePitch = 0.8f, FullPitch = 1.45f, IdleVolume = 0.45f, FullVolume = 1f;
    /// <summary>Seconds for the sound to follow a change of speed, and to die away after a stop.</summary>
    public const float FollowSeconds = 0.25f, FadeSeconds = 0.5f;

    private AudioSource? source;
    private Rigidbody2D? body;
    private bool running;
    private float level, gain;

    /// <summary>True while the engine is meant to be heard.</summary>
    public bool Running => running;

    public AudioSource? Source => source;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        var o = Scene.Create("引擎声", Transform);
        source = o.AddComponent<AudioSource>();
        source.Clip = Runtime.Resources.LoadClip(ClipNames.EffectPath(ClipNames.EngineRun));
        source.Loop = true;
        if (source.Clip == null) Runtime.Log.Warn($"vehicle '{SceneObject.Name}': no engine sound \"{ClipNames.EngineRun}\"");
    }

    /// <summary>The vehicle set off.</summary>
    public void Run() => running = true;

    /// <summary>The vehicle stopped: the engine dies away.</summary>
    public void Halt() => running = false;

    protected override void Update()
    {
        if (source == null || source.Clip == null) return;
        var audio = AudioManager.Main;
        if (LevelPause.Instance is { IsPaused: true })
        {
            if (source.IsPlaying) source.Pause();
            return;
        }
        if (!audio.openSound)
        {
            if (source.IsPlaying || source.IsPaused) source.Stop();
            gain = 0f;
            return;
        }
        float dt = Runtime.Clock.DeltaTime;
        float speed = body != null && float.IsFinite(body.Speed) ? body.Speed : 0f;
        level += (Math.Clamp(speed / FullSpeed, 0f, 1f) - level) * Math.Clamp(dt / FollowSeconds, 0f, 1f);
        gain = running ? Math.Min(1f, gain + dt / FollowSeconds) : gain - dt / FadeSeconds;
        if (gain <= 0f)
        {
            gain = 0f;
            if (source.IsPlaying || source.IsPaused) source.Stop();
            return;
        }
        source.Pitch = IdlePitch + (FullPitch - IdlePitch) * level;
        source.Volume = (IdleVolume + (FullVolume - IdleVolume) * level) * gain * audio.yinxiao / 100f;
        if (source.IsPaused) source.UnPause();
        else if (!source.IsPlaying) source.Play();
    }
}
