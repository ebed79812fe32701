using System.Diagnostics;

namespace TinyRigs.App.Tests;

/// <summary>
/// Whether the window tests can have a virtual X server. Where none can start they are reported
/// as skipped, not passed; under CI (CI=true) a missing or broken xvfb fails them instead, so a
/// machine without it cannot look green.
/// </summary>
public static class XServer
{
    private static readonly Lazy<string?> whyNot = new(Probe);

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Skips the calling test (fails it under CI) when no X server can start.</summary>
    public static void Require()
    {
        var reason = whyNot.Value;
        if (reason == null) return;
        if (InCi) Assert.Fail($"{reason}; CI must run the window tests (install xvfb and xauth)");
        Skip.If(true, reason);
    }

    /// <summary>Starts xvfb-run once with a command that does nothing: it only succeeds when the server came up.</summary>
    private static string? Probe()
    {
        var xvfb = AppProcess.FindOnPath("xvfb-run");
        if (xvfb == null) return "xvfb-run is not installed (apt-get install xvfb xauth)";
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 64x64x24", "true" }) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(60_000))
            {
                p.Kill(entireProcessTree: true);
                return "xvfb-run did not start an X server within a minute";
            }
            return p.ExitCode == 0 ? null : $"xvfb-run could not start an X server (exit {p.ExitCode}): {err.Result.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"xvfb-run could not be started: {e.Message}";
        }
    }
}
