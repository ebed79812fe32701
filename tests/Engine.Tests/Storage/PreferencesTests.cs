using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Storage;

public class PreferencesTests
{
    private static (Preferences prefs, List<string> warnings) Open(string dir)
    {
        var log = new Log { EchoToConsole = false };
        var warnings = new List<string>();
        log.Written += (level, msg) => { if (level != LogLevel.Info) warnings.Add(msg); };
        return (new Preferences(Path.Combine(dir, "prefs.json"), log), warnings);
    }

    [Fact]
    public void ValuesSurviveAReopenWithTheirTypes()
    {
        var dir = TestHosts.NewTempDir();
        var (p, _) = Open(dir);
        p.SetInt("gold", 120);
        p.SetInt("negative", -7);
        p.SetString("level_data", "{\"a\":[1,2]}");
        p.SetString("digits", "42"); // a text that looks like a number stays a text
        p.SetString("名字", "恐龙");
        p.SetInt("gone", 1);
        p.DeleteKey("gone");
        p.Flush();

        var (q, warnings) = Open(dir);
        Assert.Equal("file", q.LoadedFrom);
        Assert.Equal(120, q.GetInt("gold"));
        Assert.Equal(-7, q.GetInt("negative"));
        Assert.Equal("{\"a\":[1,2]}", q.GetString("level_data"));
        Assert.Equal("42", q.GetString("digits"));
        Assert.Equal(5, q.GetInt("digits", 5)); // asked as an int: not an int
        Assert.Equal("", q.GetString("gold"));
        Assert.Equal("恐龙", q.GetString("名字"));
        Assert.False(q.HasKey("gone"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void WritesAreDebouncedToAboutOncePerSecond()
    {
        var dir = TestHosts.NewTempDir();
        var (p, _) = Open(dir);
        float t = 0f;
        // Two seconds of 60 Hz frames, each rewriting one key with a new value and one with the same.
        for (int frame = 0; frame < 120; frame++)
        {
            t += 1f / 60f;
            p.SetInt("counter", frame);
            p.SetString("same", "x");
            p.Tick(t);
        }
        Assert.InRange(p.WriteCount, 1, 2);
        int writes = p.WriteCount;
        for (int frame = 0; frame < 120; frame++) { t += 1f / 60f; p.SetString("same", "x"); p.Tick(t); }
        Assert.Equal(writes + 1, p.WriteCount); // the last counter value, then nothing more: no change, no write
        Assert.False(p.IsDirty);
        var (q, _) = Open(dir);
        Assert.Equal(119, q.GetInt("counter"));
    }

    [Fact]
    public void RewritingAKeyEveryFrameDoesNotAllocate()
    {
        var (p, _) = Open(TestHosts.NewTempDir());
        p.SetInt("tili", 0);
        p.SetString("name", "a");
        p.Flush();
        const string name = "a";
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            p.SetInt("tili", i & 1);
            p.SetString("name", name);
            p.Tick(0.5f); // within the first second: no write
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void FocusLossAndSceneChangeFlush()
    {
        var (host, _) = TestHosts.WithScene();
        var prefs = host.Runtime.Prefs;
        prefs.SetInt("gold", 3);
        host.Runtime.Platform.SetFocus(false);
        Assert.False(prefs.IsDirty);
        var (reread, _) = Open(host.Runtime.Platform.DataFolder);
        Assert.Equal(3, reread.GetInt("gold"));

        prefs.SetInt("gold", 4);
        host.Runtime.Scenes.Register(1, "Other", _ => { });
        host.Runtime.Scenes.LoadScene(1);
        host.Step(1);
        Assert.False(prefs.IsDirty);
        host.Dispose();
    }

    [Fact]
    public void AnInterruptedWriteLeavesAReadableStore()
    {
        var dir = TestHosts.NewTempDir();
        var (p, _) = Open(dir);
        p.SetInt("gold", 1);
        p.Flush();
        p.SetInt("gold", 2);
        p.Flush(); // the file holds 2, the backup 1

        // Killed while writing the temp file: the main file is untouched and the temp file ignored.
        File.WriteAllText(Path.Combine(dir, "prefs.json.tmp"), "{\"gold\": 99, \"half");
        var (a, w1) = Open(dir);
        Assert.Equal(2, a.GetInt("gold"));
        Assert.Empty(w1);
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.tmp")));

        // Killed between the two renames: no main file, the backup is the last good copy.
        File.Delete(Path.Combine(dir, "prefs.json"));
        var (b, _) = Open(dir);
        Assert.Equal("backup", b.LoadedFrom);
        Assert.Equal(1, b.GetInt("gold"));
        b.Flush(); // puts a main file back
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")));
    }

    public static TheoryData<string?, string?, string, int> Damage => new()
    {
        // main file, backup file, expected source, expected gold
        { "{\"gold\": 5, \"na", "{\"gold\": 4}", "backup", 4 },
        { "", "{\"gold\": 4}", "backup", 4 },
        { "[1, 2, 3]", "{\"gold\": 4}", "backup", 4 },
        { "{\"gold\": 1.5}", "{\"gold\": 4}", "backup", 4 },
        { "{\"gold\": 5, \"na", "garbage", "defaults", 0 },
        { "{\"gold\": 5, \"na", null, "defaults", 0 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ACorruptFileFallsBackToTheBackupThenDefaultsAndIsKeptAside(string? main, string? backup, string source, int gold)
    {
        var dir = TestHosts.NewTempDir();
        if (main != null) File.WriteAllText(Path.Combine(dir, "prefs.json"), main);
        if (backup != null) File.WriteAllText(Path.Combine(dir, "prefs.json.bak"), backup);

        var (p, warnings) = Open(dir);
        Assert.Equal(source, p.LoadedFrom);
        Assert.Equal(gold, p.GetInt("gold"));
        Assert.Contains(warnings, w => w.Contains("prefs.json") && w.Contains("unreadable"));
        // The damaged file is renamed, not lost, and not overwritten by the next save.
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*").Single(f => !f.Contains(".bak"));
        Assert.Equal(main, File.ReadAllText(aside));
        p.SetInt("gold", gold + 1);
        p.Flush();
        Assert.Equal(main, File.ReadAllText(aside));
        Assert.Equal(gold + 1, Open(dir).prefs.GetInt("gold"));
    }
}
