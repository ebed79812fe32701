/*
 * Plays clips on audio sources inside a headless host, moves time on by stepping frames rather
 * than waiting, then checks play state, position and the number of sounds playing. The tests that
 * need a running engine start from Host(), which copies the fixture files into a temporary asset
 * folder so that clips load by names such as "Audio/beep", without an extension. The lengths
 * pinned by the first theory are the ones the later step counts rely on: 0.5 s for beep, 0.25 s
 * for tone-float and about 1.25 s for chime. Replacing a fixture with one of another length
 * therefore breaks the timing tests too.
 */
using System.Runtime.CompilerServices;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// The compiler fills in the path of the calling source file, so fixtures are read from the
    /// source tree and need no copying to the output folder. The Fixtures folder has to stay beside
    /// this source file.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    /// <summary>A host whose asset folder holds the fixtures under "Audio/".</summary>
    private static (HeadlessHost host, Scene scene, List<string> warnings) Host()
    {
        var assets = TestHosts.NewTempDir();
        Directory.CreateDirectory(Path.Combine(assets, "Audio"));
        // The name "x" need not exist: GetDirectoryName drops it and leaves the Fixtures folder.
        foreach (var f in Directory.GetFiles(Path.GetDirectoryName(Fixture("x"))!))
            File.Copy(f, Path.Combine(assets, "Audio", Path.GetFileName(f)));
        var host = TestHosts.Create(assets: assets);
        var warnings = new List<string>();
        // Everything above plain information is collected, so errors land in this list as well as
        // warnings.
        host.Runtime.Log.Written += (level, msg) => { if (level != LogLevel.Info) warnings.Add(msg); };
        host.Runtime.Scenes.Register(0, "Test", _ => { });
        host.Runtime.Scenes.LoadScene(0);
        // The first load takes effect at once, so there is an active scene here without stepping a
        // frame.
        return (host, host.Runtime.Scenes.Active!, warnings);
    }

    [Theory]
    [InlineData("beep.wav", 0.5f)]         // 16-bit PCM, 8 kHz mono
    [InlineData("tone-float.wav", 0.25f)]  // 32-bit float with an extended format chunk and a fact chunk
    [InlineData("chime.ogg", 27562f / 22050f)] // Vorbis, 22.05 kHz stereo
    public void ClipLengthsComeFromTheFiles(string file, float seconds)
    {
        // Calls the backend directly, without a host. Lengths are compared to three decimals, so
        // 27562 / 22050 = 1.24998 counts as 1.250.
        var clip = new NullAudioBackend().LoadClip("c", Fixture(file), out var error);
        Assert.Null(error);
        Assert.Equal(seconds, clip!.Length, 3);
    }

    [Fact]
    public void FilesThatDoNotDecodeGiveNoClipAndALogLine()
    {
        var (host, _, warnings) = Host();
        var dir = Path.Combine(host.Runtime.Resources.AssetFolder, "Audio");
        var ogg = File.ReadAllBytes(Fixture("chime.ogg"));
        File.WriteAllBytes(Path.Combine(dir, "cut.ogg"), ogg[..60]); // headers only, no audio page
        File.WriteAllText(Path.Combine(dir, "text.wav"), "not a sound");
        var wav = File.ReadAllBytes(Fixture("beep.wav"));
        // In a plain PCM WAV the RIFF header takes 12 bytes and the format chunk 24, so the first
        // 36 bytes stop just before the data chunk.
        File.WriteAllBytes(Path.Combine(dir, "nodata.wav"), wav[..36]);

        foreach (var name in new[] { "Audio/cut", "Audio/text", "Audio/nodata" })
        {
            Assert.Null(host.Runtime.Resources.LoadClip(name));
            Assert.Contains(warnings, w => w.Contains(name) && w.Contains("did not decode"));
        }
        // The list above would accept an error too. This count is what pins an undecodable file as
        // a warning.
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void AOneShotClipStopsPlayingAfterItsLength()
    {
        var (host, scene, _) = Host();
        var src = scene.Create("speaker").AddComponent<AudioSource>();
        src.Clip = host.Runtime.Resources.LoadClip("Audio/beep");
        src.Play();
        // At 0.45 s the 0.5 s beep is still sounding; the further 0.1 s below takes it to 0.55 s,
        // past its end.
        host.Step(HeadlessHost.Frames(0.45f));
        Assert.True(src.IsPlaying);
        Assert.Equal(["Audio/beep"], host.Runtime.Audio.NowPlaying());
        Assert.InRange(src.Time, 0.44f, 0.47f);
        host.Step(HeadlessHost.Frames(0.1f));
        Assert.False(src.IsPlaying);
        Assert.Equal(0, host.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void ALoopingClipKeepsPlayingAndWrapsAround()
    {
        var (host, scene, _) = Host();
        var src = scene.Create("engine").AddComponent<AudioSource>();
        src.Clip = host.Runtime.Resources.LoadClip("Audio/tone-float");
        src.Loop = true;
        src.Play();
        host.Step(HeadlessHost.Frames(1.1f)); // four and a bit times the 0.25 s clip
        Assert.True(src.IsPlaying);
        // 1.1 s is 4.4 passes, so the position must have wrapped to roughly 0.1 s instead of
        // growing to 1.1.
        Assert.InRange(src.Time, 0f, 0.25f);
        src.Loop = false; // it now finishes the pass it is in
        // 0.3 s is longer than a whole pass, so the clip ends wherever in the pass looping was
        // switched off.
        host.Step(HeadlessHost.Frames(0.3f));
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndPlayOrUnPauseResumes()
    {
        var (host, scene, _) = Host();
        var src = scene.Create("music").AddComponent<AudioSource>();
        src.Clip = host.Runtime.Resources.LoadClip("Audio/chime");
        src.Play();
        host.Step(30);
        src.Pause();
        float held = src.Time;
        // 120 frames are 2 s against a clip of about 1.25 s, so a position that still advanced
        // would have run off the end.
        host.Step(120); // longer than the clip
        Assert.False(src.IsPlaying);
        Assert.True(src.IsPaused);
        Assert.Equal(held, src.Time);
        src.Play(); // a paused source resumes rather than restarting
        host.Step(1);
        Assert.True(src.IsPlaying);
        Assert.True(src.Time > held);
        src.Pause();
        src.UnPause();
        Assert.True(src.IsPlaying);
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.Time);
        src.Play();
        Assert.Equal(0f, src.Time); // a stopped source starts over
    }

    [Fact]
    public void SoundRunsInRealTimeWhateverTheTimeScale()
    {
        var (host, scene, _) = Host();
        host.Runtime.Clock.TimeScale = 0f; // the game's pause freezes play, not the mixer
        var src = scene.Create("ui").AddComponent<AudioSource>();
        src.Clip = host.Runtime.Resources.LoadClip("Audio/beep");
        src.Play();
        // 0.6 s outlasts the 0.5 s beep, so it ends although scaled time has not moved.
        host.Step(HeadlessHost.Frames(0.6f));
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void ASourceStopsWhenItsObjectIsDeactivatedOrDestroyed()
    {
        var (host, scene, warnings) = Host();
        var clip = host.Runtime.Resources.LoadClip("Audio/chime");
        var a = scene.Create("a").AddComponent<AudioSource>();
        var b = scene.Create("b").AddComponent<AudioSource>();
        a.Clip = clip; a.Loop = true; a.Play();
        b.Clip = clip; b.Play();
        b.PlayOneShot(host.Runtime.Resources.LoadClip("Audio/beep"));
        host.Step(5);
        // The three are the loop on a, the clip on b and the one-shot on b. Five frames are about
        // 0.08 s, so none has ended yet.
        Assert.Equal(3, host.Runtime.Audio.PlayingCount);

        a.SceneObject.SetActive(false);
        // Deactivation silences the source immediately, with no frame in between, and a later Play
        // is refused with a warning.
        Assert.False(a.IsPlaying);
        a.Play();
        Assert.False(a.IsPlaying);
        Assert.Contains(warnings, w => w.Contains("inactive"));

        host.Runtime.Destroy(b.SceneObject);
        // Destruction happens at the end of a frame, so a step is needed before the sounds and the
        // source are gone.
        host.Step(1);
        Assert.Equal(0, host.Runtime.Audio.PlayingCount);
        Assert.DoesNotContain(b, host.Runtime.Audio.Sources);
    }

    [Fact]
    public void OneShotsOverlapAndEndOnTheirOwn()
    {
        var (host, scene, _) = Host();
        var src = scene.Create("fx").AddComponent<AudioSource>();
        var beep = host.Runtime.Resources.LoadClip("Audio/beep");
        src.PlayOneShot(beep);
        // Six frames put the second beep 0.1 s behind the first. After another 0.45 s the first is
        // at 0.55 s and over, while the second is at 0.45 s and still sounding.
        host.Step(6);
        src.PlayOneShot(beep);
        Assert.Equal(2, host.Runtime.Audio.PlayingCount);
        // No Clip was assigned, so one-shots alone make IsPlaying true.
        Assert.True(src.IsPlaying);
        host.Step(HeadlessHost.Frames(0.45f));
        Assert.Equal(1, host.Runtime.Audio.PlayingCount);
        host.Step(HeadlessHost.Frames(0.1f));
        Assert.False(src.IsPlaying);
        Assert.Equal(0, host.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        var (host, scene, _) = Host();
        var src = scene.Create("m").AddComponent<AudioSource>();
        src.Clip = host.Runtime.Resources.LoadClip("Audio/chime");
        src.Play();
        host.Step(2);
        src.Clip = host.Runtime.Resources.LoadClip("Audio/beep");
        // Assigning a clip stops the old one but does not start the new one; that takes another
        // Play.
        Assert.False(src.IsPlaying);
        src.Play();
        Assert.Equal(["Audio/beep"], host.Runtime.Audio.NowPlaying());
    }
}
