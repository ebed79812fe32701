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
        Assert.Equal("恐龙", q.GetString("名字"));
        Assert.False(q.HasKey("gone"));
        Assert.Empty(warnings);

        // Asked for the other type: the default, and one line per key however often it is read.
        Assert.Equal(5, q.GetInt("digits", 5));
        Assert.Equal(5, q.GetInt("digits", 5));
        Assert.Equal("", q.GetString("gold"));
        Assert.Equal(2, warnings.Count);
        Assert.Contains("\"digits\" holds the text \"42\" where a whole number belongs; using 5", warnings[0]);
        Assert.Contains("\"gold\" holds the number 120 where a text belongs", warnings[1]);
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

        // The main file lost some other way: the backup is the last good copy.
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

/// <summary>Saves damaged one value at a time, saves killed mid-write and saves that cannot be written.</summary>
public class PreferencesDamageTests
{
    private static (Preferences prefs, List<string> lines, List<string> errors) Open(string dir)
    {
        var log = new Log { EchoToConsole = false };
        var lines = new List<string>();
        var errors = new List<string>();
        log.Written += (level, msg) =>
        {
            if (level != LogLevel.Info) lines.Add(msg);
            if (level == LogLevel.Error) errors.Add(msg);
        };
        return (new Preferences(Path.Combine(dir, "prefs.json"), log), lines, errors);
    }

    public static TheoryData<string, string> OneBadValue => new()
    {
        // the file, and the key named in the warning
        { "{\"gold\": 1e308, \"levelMax\": 7, \"name\": \"rex\"}", "gold" },
        { "{\"gold\": 2147483648, \"levelMax\": 7, \"name\": \"rex\"}", "gold" },
        { "{\"gold\": 2.0, \"levelMax\": 7, \"name\": \"rex\"}", "gold" },
        { "{\"gold\": true, \"levelMax\": 7, \"name\": \"rex\"}", "gold" },
        { "{\"gold\": {}, \"levelMax\": 7, \"name\": \"rex\"}", "gold" },
        { "{\"gold\": null, \"levelMax\": 7, \"name\": \"rex\"}", "gold" },
        { "{\"gold\": [1], \"levelMax\": 7, \"name\": \"rex\"}", "gold" },
        { "\uFEFF{\"levelMax\": 7, \"name\": \"rex\"}", "" },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void OneBadValueFallsBackAloneAndTheRestIsKept(string file, string badKey)
    {
        var dir = TestHosts.NewTempDir();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), file);
        var (p, lines, _) = Open(dir);
        Assert.Equal("file", p.LoadedFrom);
        Assert.Equal(7, p.GetInt("levelMax", 1));
        Assert.Equal("rex", p.GetString("name"));
        Assert.Equal(0, p.GetInt("gold"));
        if (badKey.Length == 0) Assert.Empty(lines);
        else Assert.Contains(lines, l => l.Contains("prefs.json") && l.Contains($"\"{badKey}\"") && l.Contains("defaults"));
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
    }

    [Fact]
    public void AKillBeforeTheRenameKeepsTheFinishedSave()
    {
        var dir = TestHosts.NewTempDir();
        string main = Path.Combine(dir, "prefs.json"), temp = main + ".tmp";
        // The win was written and synced to the temp file; the rename over the main file never came.
        File.WriteAllText(main, "{\"levelMax\": 2}");
        File.WriteAllText(main + ".bak", "{\"levelMax\": 1}");
        File.WriteAllText(temp, "{\"levelMax\": 3}");
        File.SetLastWriteTimeUtc(main, DateTime.UtcNow.AddSeconds(-5));
        var (p, _, errors) = Open(dir);
        Assert.Equal("temp", p.LoadedFrom);
        Assert.Equal(3, p.GetInt("levelMax"));
        Assert.Empty(errors);
        p.Flush(); // the finished state becomes the main file
        Assert.False(File.Exists(temp));
        Assert.Equal(3, Open(dir).prefs.GetInt("levelMax"));
        Assert.Equal(2, new Preferences(main + ".bak", new Log { EchoToConsole = false }).GetInt("levelMax"));

        // A temp file older than the main file is a leftover: the main file wins and the leftover goes.
        File.WriteAllText(temp, "{\"levelMax\": 9}");
        File.SetLastWriteTimeUtc(temp, DateTime.UtcNow.AddSeconds(-60));
        var (q, _, _) = Open(dir);
        Assert.Equal(3, q.GetInt("levelMax"));
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void EverySaveLeavesTheMainFileWholeAndTheBackupOneSaveBehind()
    {
        var dir = TestHosts.NewTempDir();
        var (p, _, _) = Open(dir);
        for (int i = 1; i <= 3; i++)
        {
            p.SetInt("gold", i);
            p.Flush();
            Assert.Equal(i, Open(dir).prefs.GetInt("gold"));
            if (i > 1) Assert.Equal(i - 1, new Preferences(p.BackupPath, new Log { EchoToConsole = false }).GetInt("gold"));
        }
        Assert.False(File.Exists(p.TempPath));
    }

    [Fact]
    public void ASaveThatCannotBeWrittenIsAnErrorAndIsTriedAgain()
    {
        var dir = TestHosts.NewTempDir();
        var (p, _, errors) = Open(dir);
        Directory.CreateDirectory(p.FilePath); // a folder where the file belongs
        p.SetInt("gold", 5);
        p.Tick(2f);
        p.Tick(4f);
        Assert.True(p.IsDirty);
        Assert.Equal(2, p.WriteFailures);
        Assert.Single(errors);
        Assert.Contains("could not be saved", errors[0]);

        Directory.Delete(p.FilePath);
        p.Tick(6f);
        Assert.False(p.IsDirty);
        Assert.Equal(5, Open(dir).prefs.GetInt("gold"));
    }

    [Fact]
    public void AHugeOrHostileFileIsSetAsideWithAShortCleanLine()
    {
        var dir = TestHosts.NewTempDir();
        var path = Path.Combine(dir, "prefs.json");
        // Terminal escapes in a key and in the damage, then megabytes of noise.
        var bytes = new List<byte>();
        bytes.AddRange("{\"\u001b[31mgold\": 1e999, \"x\": \"\u001b]0;pwned\u0007"u8.ToArray());
        bytes.AddRange(Enumerable.Repeat((byte)'A', 5 * 1024 * 1024));
        File.WriteAllBytes(path, bytes.ToArray());
        var (p, lines, _) = Open(dir);
        Assert.Equal("defaults", p.LoadedFrom);
        var line = Assert.Single(lines, l => l.Contains("unreadable"));
        Assert.True(line.Length < 1000, $"the line is {line.Length} characters");
        Assert.DoesNotContain('\u001b', line);
        Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));

        // Within the size limit the damage is quoted, escaped and cut.
        File.WriteAllText(path, "{\"\\u001b[31mgold\": 1e999, \"levelMax\": 4, \"note\": \"\\u001b]0;pwned\\u0007\"}");
        var (q, lines2, _) = Open(dir);
        Assert.Equal(4, q.GetInt("levelMax"));
        var bad = Assert.Single(lines2);
        Assert.DoesNotContain('\u001b', bad);
        Assert.Contains("\\u001b[31mgold", bad);
    }
}

/// <summary>A save stopped after each of its steps, as a kill would stop it: the next start always finds a whole save, and the newest.</summary>
public class PreferencesKillTests
{
    private sealed class Killed : Exception;

    [Theory]
    [InlineData("temp synced")]
    [InlineData("backup refreshed")]
    [InlineData("renamed")]
    public void AKillAfterAnyStepOfASaveKeepsAMainFileAndTheFinishedWin(string step)
    {
        var dir = TestHosts.NewTempDir();
        var log = new Log { EchoToConsole = false };
        var p = new Preferences(Path.Combine(dir, "prefs.json"), log);
        p.SetInt("levelMax", 1);
        p.Flush();
        p.SetInt("levelMax", 2);
        p.Flush(); // an older save on disk, with its backup
        File.SetLastWriteTimeUtc(p.FilePath, DateTime.UtcNow.AddSeconds(-2)); // saves are a second or more apart

        p.SetInt("levelMax", 3); // the win
        p.StepDone = s => { if (s == step) throw new Killed(); };
        Assert.Throws<Killed>(() => p.Flush());
        Assert.True(File.Exists(p.FilePath), $"no main file after '{step}'");

        var lines = new List<string>();
        var restartLog = new Log { EchoToConsole = false };
        restartLog.Written += (level, l) => { if (level != LogLevel.Info) lines.Add(l); };
        var restarted = new Preferences(p.FilePath, restartLog);
        Assert.Equal(3, restarted.GetInt("levelMax"));
        Assert.Empty(lines);
    }
}

/// <summary>Debounced saves made on a worker thread: nothing written twice or lost, failures still counted and retried.</summary>
public class PreferencesBackgroundTests
{
    private static (Preferences prefs, List<string> errors) Open(string dir)
    {
        var log = new Log { EchoToConsole = false };
        var errors = new List<string>();
        log.Written += (level, msg) => { if (level == LogLevel.Error) errors.Add(msg); };
        return (new Preferences(Path.Combine(dir, "prefs.json"), log) { WriteInBackground = true }, errors);
    }

    private static int Saved(string dir, string key) =>
        new Preferences(Path.Combine(dir, "prefs.json"), new Log { EchoToConsole = false }).GetInt(key);

    [Fact]
    public void The_debounced_write_runs_off_the_callers_thread_and_a_flush_waits_for_it()
    {
        var dir = TestHosts.NewTempDir();
        var (p, errors) = Open(dir);
        int caller = Environment.CurrentManagedThreadId, writer = caller;
        using var written = new ManualResetEventSlim();
        p.StepDone = s =>
        {
            if (s != "renamed") return;
            writer = Environment.CurrentManagedThreadId;
            written.Set();
        };
        p.SetInt("gold", 5);
        p.Tick(2f);
        Assert.True(written.Wait(TimeSpan.FromSeconds(10)), "the background write never finished");
        Assert.True(p.IsDirty, "until the write is booked the change has not surely reached the file");
        p.Flush();
        Assert.NotEqual(caller, writer);
        Assert.Equal(1, p.WriteCount);
        Assert.False(p.IsDirty);
        Assert.Equal(5, Saved(dir, "gold"));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_change_made_while_the_background_write_runs_reaches_the_file_too()
    {
        var dir = TestHosts.NewTempDir();
        var (p, _) = Open(dir);
        using var hold = new ManualResetEventSlim();
        p.StepDone = s => { if (s == "temp synced") hold.Wait(TimeSpan.FromSeconds(10)); };
        p.SetInt("gold", 5);
        p.Tick(2f);
        p.SetInt("gold", 6); // while 5 is being written
        p.Tick(3.5f);        // a write is still running: no second one starts beside it
        hold.Set();
        p.StepDone = null;
        p.Flush();
        Assert.Equal(2, p.WriteCount);
        Assert.Equal(6, Saved(dir, "gold"));
    }

    [Fact]
    public void A_background_write_that_fails_is_an_error_once_and_is_tried_again()
    {
        var dir = TestHosts.NewTempDir();
        var (p, errors) = Open(dir);
        Directory.CreateDirectory(p.FilePath); // a folder where the file belongs
        p.SetInt("gold", 5);
        p.Tick(2f);
        p.Flush(); // books the failed background write, then fails again itself
        Assert.Equal(2, p.WriteFailures);
        Assert.True(p.IsDirty);
        Assert.Single(errors);

        Directory.Delete(p.FilePath);
        p.Tick(4f);
        p.Flush();
        Assert.False(p.IsDirty);
        Assert.Equal(5, Saved(dir, "gold"));
    }
}
