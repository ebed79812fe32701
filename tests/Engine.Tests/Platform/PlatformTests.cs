/*
 * Checks what the platform object does for game code: web requests, opening links and the screen
 * size. The request tests fetch from a LocalWebServer with a time limit and a byte limit, and read
 * the outcome from the result instead of catching exceptions. The link tests put a recording
 * function in LinkLauncher, so no browser starts. One test covers the callback form of a request,
 * whose result waits for the next frame.
 */
using System.Diagnostics;
using System.Text;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Platform;

public class PlatformTests
{
    /// <summary>
    /// Far longer than a loopback answer takes, so a test using it does not hit the time limit by
    /// chance.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task AGetReturnsStatusAndBody()
    {
        using var server = new LocalWebServer();
        server.Route("catalogue.json", LocalWebServer.Bytes(Encoding.UTF8.GetBytes("{\"apps\":[]}")));
        server.Route("chunked", LocalWebServer.Bytes(new byte[3000], chunked: true));
        var (host, _) = TestHosts.WithScene();

        var r = await host.Runtime.Platform.GetAsync(new Uri(server.BaseUri, "catalogue.json"), Long, 1024);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(200, r.Status);
        Assert.Equal("{\"apps\":[]}", r.Text);

        // The body is exactly as long as the limit, 3000 bytes, and must pass: the limit is the
        // largest size allowed.
        var c = await host.Runtime.Platform.GetAsync(new Uri(server.BaseUri, "chunked"), Long, 3000);
        Assert.True(c.Ok, c.Error);
        Assert.Equal(3000, c.Bytes!.Length);

        // An error status makes Ok false, but Status still carries the server's 404.
        var missing = await host.Runtime.Platform.GetAsync(new Uri(server.BaseUri, "nothing"), Long, 1024);
        Assert.False(missing.Ok);
        Assert.Equal(404, missing.Status);
    }

    [Theory]
    [InlineData(false)] // the size is announced up front
    [InlineData(true)]  // the size only shows while reading
    public async Task ABodyOverTheLimitIsRefused(bool chunked)
    {
        using var server = new LocalWebServer();
        // 65,536 bytes against a limit of 10,000; both ways of sending must end with no bytes at
        // all, not a cut-off body.
        server.Route("big", LocalWebServer.Bytes(new byte[64 * 1024], chunked));
        var (host, _) = TestHosts.WithScene();
        var r = await host.Runtime.Platform.GetAsync(new Uri(server.BaseUri, "big"), Long, 10_000);
        Assert.False(r.Ok);
        Assert.Null(r.Bytes);
        Assert.Contains("too large", r.Error);
    }

    [Fact]
    public async Task ASlowAnswerTimesOut()
    {
        using var server = new LocalWebServer();
        server.Route("slow", async resp =>
        {
            // Nothing in the test body releases this, so the answer is held past the 200 ms limit
            // until the server is disposed.
            await server.Release.WaitAsync();
            await LocalWebServer.Bytes([1, 2, 3])(resp);
        });
        var (host, _) = TestHosts.WithScene();
        var r = await host.Runtime.Platform.GetAsync(new Uri(server.BaseUri, "slow"), TimeSpan.FromMilliseconds(200), 1024);
        Assert.False(r.Ok);
        Assert.Contains("timed out", r.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/plain,hello")]
    public async Task OnlyHttpAndHttpsAreFetched(string address)
    {
        var (host, _) = TestHosts.WithScene();
        // The addresses are all valid absolute URIs, so it is the scheme that gets them refused.
        var r = await host.Runtime.Platform.GetAsync(new Uri(address), Long, 1024);
        Assert.False(r.Ok);
        // Status 0 means that no HTTP answer was received.
        Assert.Equal(0, r.Status);
        Assert.Contains("refused", r.Error);
    }

    [Fact]
    public async Task ResultsReachGameCodeOnTheMainThreadAtTheNextFrame()
    {
        using var server = new LocalWebServer();
        server.Route("icon.png", LocalWebServer.Bytes([9, 8, 7]));
        var (host, _) = TestHosts.WithScene();
        WebResult? seen = null;
        int seenOn = -1;

        // The callback notes its thread, so the test can tell the frame loop's thread from the
        // worker that fetched the answer.
        var request = host.Runtime.Platform.Get(new Uri(server.BaseUri, "icon.png"), Long, 1024, r =>
        {
            seen = r;
            seenOn = Environment.CurrentManagedThreadId;
        });
        await request; // the answer arrived on a worker thread and was queued
        // The awaited task covers the fetch and the queueing, not the callback, which needs a
        // frame to run.
        Assert.Null(seen);
        host.Step(1); // the loop's thread, whichever that is
        Assert.Equal(new byte[] { 9, 8, 7 }, seen!.Bytes);
        // No await lies between the step and this line, so the current thread is still the one
        // that ran the frame.
        Assert.Equal(Environment.CurrentManagedThreadId, seenOn);
    }

    /// <summary>
    /// Spaces, double quotes and backticks come out as %20, %22 and %60, while the semicolon,
    /// apostrophe and tilde stay; blanks around the link are dropped.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/apps?id=1;rm -rf ~", "https://example.com/apps?id=1;rm%20-rf%20~")]
    [InlineData("http://example.com/a'b\"c`d`", "http://example.com/a'b%22c%60d%60")]
    [InlineData("  https://example.com/  ", "https://example.com/")]
    public void ALinkGoesToTheOpenerAsOneArgumentWithoutAShell(string url, string expected)
    {
        var (host, _) = TestHosts.WithScene();
        var platform = host.Runtime.Platform;
        var launched = new List<ProcessStartInfo>();
        platform.LinkLauncher = psi => { launched.Add(psi); return true; };

        Assert.True(platform.OpenUrl(url));
        var p = Assert.Single(launched);
        Assert.False(p.UseShellExecute);
        // The link travels in ArgumentList, where an entry stays one argument, and not in the
        // Arguments string, which would be split at spaces.
        Assert.Equal("", p.Arguments);
        // Taken from the end, since the opener on another system may have arguments before the
        // link.
        Assert.Equal(expected, p.ArgumentList[^1]);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", p.FileName);
            Assert.Single(p.ArgumentList);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherLinksAreRefusedWithALogLine(string? url)
    {
        var (host, _) = TestHosts.WithScene();
        var warnings = new List<string>();
        host.Runtime.Log.Written += (level, msg) => { if (level == LogLevel.Warning) warnings.Add(msg); };
        bool launched = false;
        // The assignment also returns true, so a launch would count as a success; the false below
        // can come only from the refusal.
        host.Runtime.Platform.LinkLauncher = _ => launched = true;
        Assert.False(host.Runtime.Platform.OpenUrl(url));
        Assert.False(launched);
        Assert.Contains(warnings, w => w.StartsWith("link refused"));
    }

    [Fact]
    public void OnAnEmulatedPhoneALinkIsOnlyLogged()
    {
        var options = new RuntimeOptions { DataFolder = TestHosts.NewTempDir(), LogToConsole = false, LogToFile = false, Phone = "android" };
        using var host = new HeadlessHost(options);
        bool launched = false;
        host.Runtime.Platform.LinkLauncher = _ => launched = true;
        var lines = new List<string>();
        host.Runtime.Log.Written += (_, msg) => lines.Add(msg);
        // An emulated phone reports success without launching anything, so game code carries on as
        // if the link had opened.
        Assert.True(host.Runtime.Platform.OpenUrl("https://example.com/"));
        Assert.False(launched);
        Assert.Contains(lines, l => l.Contains("https://example.com/"));
    }

    [Fact]
    public void TheScreenSizeIsTheHostsScreen()
    {
        using var host = TestHosts.Create(1280, 720);
        Assert.Equal(1280, host.Runtime.Platform.ScreenWidth);
        Assert.Equal(720, host.Runtime.Platform.ScreenHeight);
    }
}
