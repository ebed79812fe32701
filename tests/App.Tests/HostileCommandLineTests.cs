/*
 * Feeds the game missing values, unusable folders and an endless script, and checks how it
 * answers. Parsing errors are tested in process through CommandLine.Parse; the rest start the game
 * and read its exit code and output. Where a run should carry on, stderr must name the problem
 * without the "   at " that marks a .NET stack trace.
 */
namespace TinyRigs.App.Tests;

/// <summary>The command line used carelessly or with hostile paths: a clear message or a game that carries on, never a stack trace.</summary>
public class HostileCommandLineTests
{
    private static string TempDir() => Directory.CreateTempSubdirectory("tinyrigs-cli-").FullName;

    [Theory]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--script", "--headless")]
    [InlineData("--screenshot", "--frames")]
    [InlineData("--screenshot", "")]
    [InlineData("--record", "--seed")]
    public void AFlagIsNeverTakenAsTheValueOfTheOneBefore(string flag, string next)
    {
        // In "--screenshot --frames 1" the first flag must be reported as lacking a value, not
        // write to a file called "--frames". An empty string counts as no value either.
        var cl = CommandLine.Parse([flag, next, "1"], out var error);
        Assert.Null(cl);
        Assert.Contains(flag + " needs", error);
    }

    [Fact]
    public async Task ADataFolderUnderAFileFallsBackToATemporaryOneAndThePlayCarriesOn()
    {
        var dir = TempDir();
        // A regular file cannot have children, so creating a folder below it fails whatever rights
        // the user has.
        var file = Path.Combine(dir, "file");
        File.WriteAllText(file, "x");
        // The stand-in folder goes under this test's own temporary folder, not one shared with other runs.
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { AppProcess.AppDll, "--headless", "--frames", "30", "--data-dir", Path.Combine(file, "data") }) psi.ArgumentList.Add(a);
        // On Unix .NET takes its temporary path from TMPDIR, which is what brings the fallback
        // folder under dir.
        psi.Environment["TMPDIR"] = dir;
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Both pipes are drained at the same time; reading one to its end first could leave the
        // child blocked on the other once it filled.
        var err = p.StandardError.ReadToEndAsync();
        var stdout = await p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync();
        var r = new AppProcess.Result(p.ExitCode, stdout, await err);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains("cannot be used", r.Stderr);
        // The folder name keeps only letters and digits of the user name: "ci-user_1" gives
        // "TinyRigs-ciuser1".
        Assert.True(File.Exists(Path.Combine(dir, "TinyRigs-" + string.Concat(Environment.UserName.Where(char.IsLetterOrDigit)), "prefs.json")), r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.Contains("\"errors\":0", r.Stdout.TrimEnd().Split('\n')[^1]);
    }

    [Fact]
    public void AScriptOfNoEndIsRefusedWithItsName()
    {
        // Systems without this device pass with nothing checked. Reading it never reaches an end,
        // so only a size limit can stop the load.
        if (!File.Exists("/dev/zero")) return;
        var r = AppProcess.Run(false, "--headless", "--script", "/dev/zero", "--data-dir", TempDir());
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("/dev/zero", r.Stderr);
        Assert.Contains("larger than", r.Stderr);
    }

    [Fact]
    public void AScreenshotUnderAFileIsLoggedAndTheWindowRunEndsNormally()
    {
        if (AppProcess.FindOnPath("xvfb-run") == null)
        {
            Console.WriteLine("SKIPPED window test: xvfb-run is not installed (apt-get install xvfb)");
            return;
        }
        var dir = TempDir();
        var file = Path.Combine(dir, "file");
        File.WriteAllText(file, "x");
        // The data folder is a usable one here, so the screenshot path is the only thing that can
        // fail.
        var r = AppProcess.Run(true, "--frames", "20", "--screenshot", Path.Combine(file, "shot.png"), "--data-dir", Path.Combine(dir, "data"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        Assert.Contains("RESULT {", r.Stdout);
        Assert.Contains("shot.png", r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
    }
}
