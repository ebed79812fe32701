using System.Diagnostics;

namespace TinyRigs.App.Tests;

/// <summary>Starts the built game as its own process (optionally under xvfb-run) and collects what it printed.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The built game beside the tests (the project reference copies it here).</summary>
    public static string AppDll
    {
        get
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "TinyRigs.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("the game was not built beside the tests", dll);
            return dll;
        }
    }

    public static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var f = Path.Combine(dir, tool);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public static Result Run(bool underXvfb, params string[] args) => RunSized(underXvfb, null, args);

    /// <summary>Runs the game with <paramref name="windowSize"/> ("1920x1080") as its first window size.</summary>
    public static Result RunSized(bool underXvfb, string? windowSize, params string[] args) => RunWith(underXvfb, windowSize, null, args);

    /// <summary>Runs the game with a first window size and, when <paramref name="scene"/> is set, starting in that scene (TINYRIGS_SCENE).</summary>
    public static Result RunWith(bool underXvfb, string? windowSize, string? scene, params string[] args)
    {
        var psi = new ProcessStartInfo
        {
            FileName = underXvfb ? FindOnPath("xvfb-run")! : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1920x1080x24");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (windowSize != null) psi.Environment["TINYRIGS_WINDOW_SIZE"] = windowSize;
        if (scene != null) psi.Environment["TINYRIGS_SCENE"] = scene;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
