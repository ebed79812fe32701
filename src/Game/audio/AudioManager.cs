/*
 * Turns clip names into sounds on three kinds of channel: the music source, a growing list of
 * effect sources and one voice source. Named effects pass through MainAddPlay, which checks the
 * sound switch, loads the clip and hands it to the voice or to the AddPlay overloads that choose a
 * source. The pause flag and the isPause list work together: a sound requested on a newly taken
 * source during a pause is parked there, and PauseAudioPlay starts what was parked. Timed stops
 * and end-of-clip callbacks run as coroutines on this object.
 */
using System.Collections;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// Plays every sound of the game by clip name: one music channel, a pool of effect channels that
/// grows on demand, and a voice channel for the narrator in Chinese or English. Honours the saved
/// music and sound switches and survives scene changes.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private static AudioManager? main;

    /// <summary>
    /// The registered callback forgets the instance, so the next use of Main after it runs creates
    /// a new manager.
    /// </summary>
    static AudioManager() => ProcessReset.Register(() => main = null);

    /// <summary>
    /// Stands in for "no callback", so mainAction can be called without a null check.
    /// </summary>
    private static readonly Action DoNothing = () => { };

    public static AudioManager Main
    {
        get
        {
            if (main == null)
            {
                var rt = GameRuntime.Current;
                var o = rt.Scenes.Persistent.Create("AudioManager");
                main = o.AddComponent<AudioManager>();
            }
            return main;
        }
    }

    public float bgm;
    public float yinxiao = 100f;
    public bool openMusic = true;
    public bool openSound = true;
    public string[] startSpeak = ClipNames.StartSpeak.ToArray();
    public string[] carNameSound = ClipNames.CarNameSound.ToArray();
    public string[] harrySound = ClipNames.HarrySound.ToArray();
    public string[] stoneFallSound = ClipNames.StoneFallSound.ToArray();
    public AudioSource audio = null!;
    /// <summary>
    /// The music source is entry 0, so StopAll and PauseAll reach music as well as effects. The
    /// voice source is not in the list and is untouched by them.
    /// </summary>
    public List<AudioSource> audios = new();
    public AudioSource speak = null!;
    /// <summary>
    /// Sources to start again when the pause ends; the Contains checks before each Add keep a
    /// source from being listed twice.
    /// </summary>
    public List<AudioSource> isPause = new();
    public bool pause;
    public Action mainAction = DoNothing;

    public float Bgm
    {
        get => bgm;
        // A percentage: 50 sets the music source to volume 0.5. The null check covers a value set
        // before Awake has created the source.
        set { bgm = value; if (audio != null) audio.Volume = value / 100f; }
    }

    public float Yinxiao
    {
        get => yinxiao;
        // Also a percentage, but read only when a free source takes a clip, so a change does not
        // alter sounds already playing.
        set => yinxiao = value;
    }

    protected override void Awake()
    {
        main = this;
        audios = new List<AudioSource>();
        audio = SceneObject.AddComponent<AudioSource>();
        audios.Add(audio);
        Runtime.DontDestroyOnLoad(SceneObject);
        // Must follow the creation of the audio source, or the setter would store the value
        // without applying it.
        Bgm = 0;
        yinxiao = 100;
        SceneObject.AddComponent<AudioListener>();
        openMusic = Runtime.Prefs.GetInt(SaveKeys.OpenMusic, SaveKeys.On) == SaveKeys.On;
        openSound = Runtime.Prefs.GetInt(SaveKeys.OpenSound, SaveKeys.On) == SaveKeys.On;
        var speakObject = Scene.Create("speak", Transform);
        speak = speakObject.AddComponent<AudioSource>();
        // Effects and tool loops are short and played at any moment of play: read them once now rather
        // than from disk at their first press in a level.
        foreach (var clip in ClipNames.AllEffects) LoadEffect(clip);
        foreach (var clip in ClipNames.AllToolLoops) LoadEffect(clip);
    }

    private AudioClip? LoadEffect(string clipPath) => Runtime.Resources.LoadClip("Audio/" + clipPath);

    /// <summary>
    /// The language is read at each call, so a switch between Chinese and English takes effect from
    /// the next line spoken.
    /// </summary>
    private AudioClip? LoadVoice(string clipPath) =>
        Runtime.Resources.LoadClip((GameManager.Main.IsChinese ? "Audio/阿木配音/cn/" : "Audio/阿木配音/en/") + clipPath);

    // ---- music ----

    public void Play(string clip_path, AudioMode mode = AudioMode.Loop, float time = 0)
    {
        if (!openMusic) return;
        var clip = LoadEffect(clip_path);
        if (clip == null) return;
        Play(clip, mode, time);
        // Set after the clip starts, replacing whatever volume Bgm last gave the source.
        audio.Volume = 1f;
    }

    public void Play(AudioClip clip, AudioMode mode = AudioMode.Loop, float time = 0)
    {
        // Asking again for music that is already playing leaves it running without a jump; only
        // AudioMode.Now forces it back to the start.
        if (mode != AudioMode.Now && audio.IsPlaying && audio.Clip == clip) return;
        if (audio.Clip != clip) audio.Clip = clip;
        audio.Loop = mode == AudioMode.Loop;
        if (pause)
        {
            audio.Pause();
            if (!isPause.Contains(audio)) isPause.Add(audio);
        }
        else Restart(audio);
        // A time of 0 means no limit. The delayed stop names the clip, so if other music has
        // replaced it by then, that music is left alone.
        if (time != 0) Wait(time, () => Stop(clip));
    }

    // ---- effects and voice ----

    public void AddPlay(string clip_path, AudioMode mode, float time = 0) => MainAddPlay(clip_path, AudioType.Music, mode, time);

    public void AddPlay(string clip_path, float time = 0) => MainAddPlay(clip_path, AudioType.Music, AudioMode.Now, time);

    public void AddPlay(string clip_path, AudioType type, float time = 0) => MainAddPlay(clip_path, type, AudioMode.Now, time);

    public void AddPlay(string clip_path, AudioType type, AudioMode mode, float time = 0) => MainAddPlay(clip_path, type, mode, time);

    public void AddPlay(string clip_path, Action action, AudioType type = AudioType.Music, AudioMode mode = AudioMode.Now, float time = 0)
    {
        // With sound off the action is neither stored nor run, so callers must not depend on it
        // for game progress.
        if (!openSound) return;
        mainAction = action;
        MainAddPlay(clip_path, type, mode, time);
    }

    public void AddPlay(string clip_path, Action action, AudioMode mode, float time = 0)
    {
        if (!openSound) return;
        mainAction = action;
        MainAddPlay(clip_path, AudioType.Music, mode, time);
    }

    public void AddPlay(string clip_path, AudioType type, Action action)
    {
        mainAction = action;
        MainAddPlay(clip_path, type, AudioMode.Now);
    }

    public void AddPlay(string clip_path, AudioMode mode, Action action)
    {
        mainAction = action;
        MainAddPlay(clip_path, AudioType.Music, mode);
    }

    public void AddPlay(string clip_path, AudioType type, AudioMode mode, Action action)
    {
        mainAction = action;
        MainAddPlay(clip_path, type, mode);
    }

    public void MainAddPlay(string clip_path, AudioType type = AudioType.Music, AudioMode mode = AudioMode.Now, float time = 0)
    {
        if (!openSound) return;
        // Voice lines leave here for their own source, so mode and time apply only to effects.
        if (type == AudioType.Speak)
        {
            var line = LoadVoice(clip_path);
            if (line == null) return;
            AddPlaySpeak(line);
            return;
        }
        var clip = LoadEffect(clip_path);
        if (clip == null) return;
        AddPlay(clip, mode, time);
    }

    public void AddPlaySpeak(AudioClip clip, float time = 0)
    {
        // There is a single voice source, so a new line cuts off the one being spoken.
        speak.Stop();
        speak.Clip = clip;
        speak.Loop = false;
        speak.Play();
    }

    public void AddPlay(AudioClip clip, AudioMode mode, float time = 0)
    {
        // Always and Loop let a clip that is already sounding carry on, while other modes fall
        // through and restart it. Only Loop makes the source repeat.
        if (mode is AudioMode.Always or AudioMode.Loop)
            foreach (var s in audios)
                if (s.Clip == clip && s.IsPlaying) return;
        AddPlay(clip, mode == AudioMode.Loop, time);
    }

    /// <summary>Plays a clip on the effect pool; a clip already on a source restarts there, so it never sounds twice at once.</summary>
    public void AddPlay(AudioClip clip, bool isLoop = false, float time = 0)
    {
        // Runs again only after adding a source: if three sources are all busy with other clips,
        // the first pass creates a fourth and the next pass looks for a free one again.
        while (true)
        {
            foreach (var s in audios)
            {
                // A source holding the clip is restarted as it stands, even if it had finished;
                // volume, looping and the waits below are set only when a free source takes a
                // clip.
                if (s.Clip != clip) continue;
                Restart(s);
                return;
            }
            // A source still set to loop is passed over even when stopped, so it stays reserved
            // for its own clip.
            AudioSource? free = null;
            // A source paused with its level keeps its sound for when the level goes on.
            foreach (var s in audios)
                if (!s.IsPlaying && !s.IsPaused && !s.Loop) { free = s; break; }
            if (free != null)
            {
                free.Clip = clip;
                free.Volume = yinxiao / 100f;
                free.Loop = isLoop;
                if (pause)
                {
                    free.Pause();
                    if (!isPause.Contains(free)) isPause.Add(free);
                }
                else free.Play();
                // A clip 2 seconds long with time 0.5 is stopped, and its callback run, after 0.5
                // seconds; with time 0 the callback comes after the full 2 seconds.
                if (time != 0)
                {
                    WaitTimeToStop(free, time);
                    Wait(time, RunMainAction);
                }
                else Wait(clip.Length, RunMainAction);
                return;
            }
            var o = Scene.Create("Source", Transform);
            audios.Add(o.AddComponent<AudioSource>());
        }
    }

    private void RunMainAction()
    {
        // The slot is emptied before the call, so a callback that starts another clip with its own
        // action does not have that action wiped.
        var a = mainAction;
        mainAction = DoNothing;
        try { a(); }
        catch (Exception e) { Runtime.Log.Exception(e, "end-of-clip callback"); }
    }

    private static void Restart(AudioSource s)
    {
        s.Stop();
        s.Play();
    }

    // ---- stopping and pausing ----

    public void Stop() => audio.Stop();

    public void Stop(string path)
    {
        // Sources are matched by clip, so this relies on loading the same path giving an equal
        // clip.
        var clip = LoadEffect(path);
        if (clip != null) Stop(clip);
    }

    public void Stop(AudioClip clip)
    {
        // Stops just the first playing match in list order; StopAll(clip) goes through every
        // source holding it.
        foreach (var s in audios)
            if (s.Clip == clip && s.IsPlaying) { s.Stop(); return; }
    }

    public void StopAll()
    {
        foreach (var s in audios) s.Stop();
    }

    public void StopAll(AudioClip clip)
    {
        foreach (var s in audios) if (s.Clip == clip) s.Stop();
    }

    public void PauseAll()
    {
        pause = true;
        foreach (var s in audios)
        {
            // Idle sources are not listed, so sounds that had already finished do not start again
            // on resume.
            if (!s.IsPlaying) continue;
            s.Pause();
            if (!isPause.Contains(s)) isPause.Add(s);
        }
    }

    public void PauseAudioPlay()
    {
        pause = false;
        foreach (var s in isPause) s.Play();
        isPause.Clear();
    }

    public void WaitTimeToStop(float time) => Wait(time, Stop);

    public void WaitTimeToStopAll(float time) => Wait(time, StopAll);

    /// <summary>
    /// The source may be gone by the time the wait ends, hence the null check inside the callback.
    /// </summary>
    public void WaitTimeToStop(AudioSource source, float time) => Wait(time, () => { if (source != null) source.Stop(); });

    public void WaitTimeToStop(AudioClip clip, float time) => Wait(time, () => Stop(clip));

    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/> seconds of game time, on this surviving object.</summary>
    public void Wait(float time, Action action) => StartCoroutine(WaitRoutine(time, action));

    private static IEnumerator WaitRoutine(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }
}
