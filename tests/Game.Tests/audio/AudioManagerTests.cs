/*
 * Checks when AudioManager starts, restarts, reuses or refuses sounds, by stepping a headless host
 * and reading the state of its sources. Make prepares the host and hands back the shared
 * AudioManager.Main. Music goes through Play, effects through AddPlay onto the audios pool, and
 * voice lines onto the separate speak source. The manager is process-wide, so the class belongs to
 * the collection that does not run in parallel.
 */
using TinyRigs.Engine;
using TinyRigs.Game;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game.Tests.Audio;

[Collection("game state")]
public class AudioManagerTests
{
    private static (HeadlessHost host, AudioManager am) Make(string lang = "zh")
    {
        var host = GameHosts.Create(lang);
        // Points the runtime at the real clips beside the test program, before the scene loads and
        // the manager is first used.
        host.Runtime.Options.AssetFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        host.Runtime.Scenes.Register(0, "Test", _ => { });
        host.Runtime.Scenes.LoadScene(0);
        return (host, AudioManager.Main);
    }

    [Fact]
    public void LoopingMusicIsNotRestartedButNowRestartsIt()
    {
        var (host, am) = Make();
        am.Play("bg", AudioMode.Loop);
        // One second of frames, so t lies well away from the start and a restart would be easy to
        // see.
        host.Step(60);
        float t = am.audio.Time;
        Assert.True(t > 0.5f);
        am.Play("bg", AudioMode.Loop);
        host.Step(1);
        Assert.True(am.audio.Time > t);
        am.Play("bg", AudioMode.Now);
        Assert.True(am.audio.Time < 0.1f);
        Assert.Equal(1f, am.audio.Volume);
    }

    [Fact]
    public void TheSameEffectTwiceInAFrameRestartsOneSource()
    {
        var (_, am) = Make();
        am.AddPlay(ClipNames.Click, AudioMode.Now);
        am.AddPlay(ClipNames.Click, AudioMode.Now);
        Assert.Single(am.audios);
        // One source in the pool and one playing: the second call took over the source of the
        // first.
        Assert.Equal(1, am.audios.Count(s => s.IsPlaying));
    }

    [Fact]
    public void ThePoolGrowsOnlyWhenEverySourceIsBusy()
    {
        var (host, am) = Make();
        am.AddPlay(ClipNames.Click);
        am.AddPlay(ClipNames.GearShift);
        am.AddPlay(ClipNames.CoinTouched);
        Assert.Equal(3, am.audios.Count);
        // Two children for three sources, because the manager's own audio source is the third
        // entry in the pool.
        Assert.Equal(2, am.SceneObject.Transform.Children.Count(c => c.SceneObject.Name == "Source"));
        // By now the three short clips have ended, so the next effect finds a free source and the
        // pool stays at three.
        host.Step(HeadlessHost.Frames(1f));
        am.AddPlay(ClipNames.StarTouched);
        Assert.Equal(3, am.audios.Count);
        Assert.Same(am.audio, am.audios.First(s => s.IsPlaying));
    }

    [Fact]
    public void AlwaysDoesNotRestartAPlayingClip()
    {
        var (host, am) = Make();
        am.AddPlay(ClipNames.EngineIgnition, AudioMode.Always);
        host.Step(30);
        float t = am.audios[0].Time;
        am.AddPlay(ClipNames.EngineIgnition, AudioMode.Always);
        // No frame runs between the two reads, so the time may be equal; a restart would take it
        // back to zero.
        Assert.True(am.audios[0].Time >= t);
    }

    [Fact]
    public void WithSoundOffNothingPlaysAndTheCallbackIsNotTaken()
    {
        var (host, am) = Make();
        am.openSound = false;
        bool called = false;
        am.AddPlay(ClipNames.Click, () => called = true, AudioMode.Now);
        am.AddPlay(ClipNames.Great, AudioType.Speak);
        // Two seconds leave a callback that was wrongly kept enough time to run and be noticed.
        host.Step(120);
        Assert.False(called);
        Assert.DoesNotContain(am.audios, s => s.IsPlaying);
        Assert.False(am.speak.IsPlaying);
    }

    [Fact]
    public void TheEndOfClipCallbackRunsOnceAfterTheClip()
    {
        var (host, am) = Make();
        int calls = 0;
        am.AddPlay(ClipNames.Click, () => calls++);
        host.Step(HeadlessHost.Frames(1f));
        Assert.Equal(1, calls);
        // This clip has no callback, so the count rises only if the first one was left behind.
        am.AddPlay(ClipNames.GearShift);
        host.Step(HeadlessHost.Frames(1f));
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Only the folder follows the language, cn or en; the file name stays the same in both.
    /// </summary>
    [Theory]
    [InlineData("zh", "Audio/阿木配音/cn/57太棒啦")]
    [InlineData("en", "Audio/阿木配音/en/57太棒啦")]
    public void VoiceLinesComeFromTheLanguageFolder(string lang, string expected)
    {
        var (_, am) = Make(lang);
        am.AddPlay(ClipNames.Great, AudioType.Speak);
        Assert.True(am.speak.IsPlaying);
        Assert.Equal(expected, am.speak.Clip!.Name);
    }

    [Fact]
    public void ANewVoiceLineCutsOffTheOneSpeaking()
    {
        var (_, am) = Make();
        am.AddPlay(ClipNames.WelcomeToBuildCentre, AudioType.Speak);
        am.AddPlay(ClipNames.Great, AudioType.Speak);
        Assert.EndsWith("57太棒啦", am.speak.Clip!.Name);
        // The count covers the whole runtime, so it also shows that the first line is not still
        // sounding elsewhere.
        Assert.Equal(1, am.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void AMissingClipPlaysNothingAndCarriesOn()
    {
        var (host, am) = Make();
        am.AddPlay("no such clip");
        am.Play("no such music");
        Assert.DoesNotContain(am.audios, s => s.IsPlaying);
        // A missing clip must not be logged as an error either.
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }
}
