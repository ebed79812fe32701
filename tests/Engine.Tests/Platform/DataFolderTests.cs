namespace TinyRigs.Engine.Tests.Platform;

/// <summary>An unusable data folder gives a temporary one, one clear line, and a game that saves.</summary>
public class DataFolderTests
{
    public static TheoryData<string> Unusable()
    {
        var dir = TestHosts.NewTempDir();
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "x");
        return new TheoryData<string>
        {
            file,                                 // the folder is a file
            Path.Combine(file, "TinyRigs"),       // its parent is a file
            "",                                   // no name at all
            "   ",
            Path.Combine(dir, new string('n', 300)), // a name longer than the file system allows
            "bad\0name",
        };
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableFolderFallsBackToATemporaryOneWithOneLine(string wanted)
    {
        var lines = new List<string>();
        var log = new Log { EchoToConsole = false };
        log.Written += (level, l) => { if (level != LogLevel.Info) lines.Add(l); };
        var tempRoot = TestHosts.NewTempDir();
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = wanted, FallbackDataRoot = tempRoot, LogToConsole = false, LogToFile = true }, log: log);
        var platform = host.Runtime.Platform;
        Assert.NotNull(platform.DataFolderProblem);
        Assert.StartsWith(tempRoot, platform.DataFolder);
        var line = Assert.Single(lines);
        Assert.Contains("cannot be used", line);
        Assert.Contains(platform.DataFolder, line);
        Assert.DoesNotContain('\0', line);

        host.Runtime.Prefs.SetInt("gold", 3);
        host.Runtime.Prefs.Flush();
        Assert.True(File.Exists(Path.Combine(platform.DataFolder, "prefs.json")));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void AUsableFolderIsUsedAsItIsAndSaysNothing()
    {
        var dir = Path.Combine(TestHosts.NewTempDir(), "new", "deeper");
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = dir, LogToConsole = false, LogToFile = false });
        Assert.Null(host.Runtime.Platform.DataFolderProblem);
        Assert.Equal(dir, host.Runtime.Platform.DataFolder);
        Assert.Empty(Directory.GetFiles(dir)); // the write probe is gone
    }
}
