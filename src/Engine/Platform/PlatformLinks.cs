using System.Diagnostics;

namespace TinyRigs.Engine;

// Opening links in the user's browser: http and https only, handed to the desktop's opener as one
// argument, never through a shell.
public sealed partial class Platform
{
    /// <summary>Starts a process; replaced by tests so nothing is launched.</summary>
    internal Func<ProcessStartInfo, bool> LinkLauncher { get; set; } = Launch;

    /// <summary>Opens an http or https address in the browser; false (and a log line) when refused or it fails.</summary>
    public bool OpenUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || !IsWebUri(uri))
        {
            log.Warn($"link refused: '{url}' is not an http or https address");
            return false;
        }
        return OpenUrl(uri);
    }

    public bool OpenUrl(Uri uri)
    {
        if (!IsWebUri(uri))
        {
            log.Warn($"link refused: '{uri}' is not an http or https address");
            return false;
        }
        var address = uri.AbsoluteUri; // escaped: no spaces or control characters left
        if (IsPhoneEmulation || Kind is PlatformKind.Android or PlatformKind.IOS)
        {
            log.Info($"link (phone emulation, not opened): {address}");
            return true;
        }
        var psi = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        switch (Kind)
        {
            case PlatformKind.Windows:
                psi.FileName = "rundll32";
                psi.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case PlatformKind.MacOS: psi.FileName = "open"; break;
            default: psi.FileName = "xdg-open"; break;
        }
        psi.ArgumentList.Add(address);
        bool ok = LinkLauncher(psi);
        if (ok) log.Info($"link opened: {address}");
        else log.Warn($"link could not be opened: {address} ({psi.FileName} did not start)");
        return ok;
    }

    private static bool Launch(ProcessStartInfo psi)
    {
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }
}
