/*
 * Tests the cross-promotion panel by running the hub in a ServicesFixture against a
 * CatalogueServer on this machine. A test first sets the server's answers, then creates the
 * fixture, whose panel asks for the catalogue on its own, and then calls Settle to let downloads
 * and game loop catch up. After that it checks the visible icons, the log lines and the server's
 * request counts. Settings and Apps write the JSON for the game and for the server. Two tests need
 * no server: one leaves the address unset and one checks only how the request address is built.
 */
using System.Text;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Services;

/// <summary>The cross-promotion panel on the hub against a real local catalogue server and its faults.</summary>
[Collection("game state")]
public sealed class CrossPromotionTests
{
    private const string Board = "Canvas/互推/面板";

    /// <summary>
    /// The timeout is written in the invariant culture because a decimal comma, as in 0,5, would
    /// break the JSON.
    /// </summary>
    private static string Settings(string url, float timeout = 3f) =>
        $"{{\"catalogueUrl\":\"{url}\",\"catalogueTimeoutSeconds\":{timeout.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"packageId\":\"com.example.rigs\"}}";

    /// <summary>
    /// The values are pasted in without escaping, so they must not contain quotes or backslashes.
    /// Called with no apps it gives a valid catalogue with an empty list.
    /// </summary>
    private static string Apps(params (string url, string icon)[] apps) =>
        "{\"data\":[" + string.Join(",", apps.Select(a => $"{{\"url\":\"{a.url}\",\"icon\":\"{a.icon}\",\"name\":\"x\"}}")) + "]}";

    private static RecommendUI Panel(ServicesFixture f) => f.Find("Canvas/互推").GetComponent<RecommendUI>()!;

    /// <summary>Waits for every request the panel has sent, and for those they led to, handing each answer to the game loop.</summary>
    private static void Settle(ServicesFixture f)
    {
        var ui = Panel(f);
        // The catalogue's answer leads to icon requests, so one pass is not enough: the first
        // round waits for the catalogue, the second for the icons. A round that adds no request
        // ends the loop.
        for (int round = 0; round < 5; round++)
        {
            var open = ui.requests.ToArray();
            Assert.True(Task.WaitAll(open, TimeSpan.FromSeconds(15)), "a request of the panel never finished");
            // Finished downloads take effect only when the game loop runs, so the host is stepped
            // before the requests are counted again.
            f.Host.Step(2);
            if (ui.requests.Count == open.Length) return;
        }
    }

    /// <summary>
    /// Tests the whole hierarchy, so an icon inside a hidden panel is not counted. The order of
    /// appIcons is kept, which the tests compare with the catalogue's order.
    /// </summary>
    private static AppIcon[] ShownIcons(ServicesFixture f) =>
        Panel(f).appIcons.Where(i => i.SceneObject.ActiveInHierarchy).ToArray();

    private static int PromoLines(ServicesFixture f) => f.LinesWith("cross-promotion");

    [Fact]
    public void AThreeAppCatalogueFillsThePanelInOrderAndATapOpensTheLinkOnlyPastTheGate()
    {
        // Declared before the fixture, and using variables are disposed in reverse order, so the
        // game shuts down while its server is still there.
        using var server = new CatalogueServer();
        server.Catalogue(Apps(("https://example.com/one", server.Icon("a.png")), ("https://example.com/two", server.Icon("b.png")),
            ("https://example.com/three", server.Icon("c.png"))));
        // The routes have to exist before the fixture is created, because the panel sends its
        // first request during start-up.
        foreach (var n in new[] { "a.png", "b.png", "c.png" }) server.Picture(n, CatalogueServer.Png());
        using var f = new ServicesFixture("android", Settings(server.BaseUrl));
        Settle(f);

        Assert.True(f.Shown(Board));
        var icons = ShownIcons(f);
        Assert.Equal(["https://example.com/one", "https://example.com/two", "https://example.com/three"], icons.Select(i => i.Link!.AbsoluteUri));
        Assert.All(icons, i => Assert.True(i.HasPicture));
        Assert.Equal(1, server.Hits("/recom/s3"));

        f.Tap(Board + "/container/AppIcon");
        Assert.Equal(1, f.LinesWith(AppIcon.TapEvent));
        Assert.NotNull(f.Gate);
        // The tap is recorded at once, but the link must not be followed until the gate has been
        // answered.
        Assert.Equal(0, f.LinesWith("https://example.com/one"));
        f.Seconds(0.6f);
        f.AnswerGate(f.Gate!.Answer);
        // The fixture only logs the address, so no browser opens during the test.
        Assert.Equal(1, f.LinesWith("link (phone emulation, not opened): https://example.com/one"));
        var analytics = File.ReadAllText(Path.Combine(f.DataDir, AnalyticsLog.FileName));
        Assert.Contains("\"event\":\"点互推\"", analytics);
    }

    /// <summary>
    /// Pairs each fault with a piece of the log line it must cause, so the test proves the reason
    /// given and not just that something failed.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "error", "HTTP 500" },
        { "garbage", "not JSON" },
        { "oversized", "too large" },
        { "no data list", "no \"data\" list" },
        { "slow", "timed out" },
        { "down", "network error" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyServerLeavesThePanelHiddenWithOneLogLine(string fault, string said)
    {
        using var server = new CatalogueServer();
        string url = server.BaseUrl;
        switch (fault)
        {
            case "error": server.Route("/recom/s3", CatalogueServer.Body(Encoding.UTF8.GetBytes("oops"), 500)); break;
            case "garbage": server.Catalogue("<html>certainly not a catalogue"); break;
            // Trailing spaces keep the JSON valid, so only the size check can turn this answer
            // down.
            case "oversized": server.Catalogue(Apps(("https://example.com/a", server.Icon("a.png"))) + new string(' ', 100_000)); break;
            case "no data list": server.Catalogue("{\"apps\":[]}"); break;
            // The test never releases this answer, so the 0.5 s timeout set below is what ends the
            // request.
            case "slow": server.Route("/recom/s3", server.Held(Encoding.UTF8.GetBytes(Apps()))); break;
            // The port was free a moment ago and nothing listens on it, so the connection itself
            // fails.
            case "down": url = $"http://127.0.0.1:{CatalogueServer.FreePort()}"; break;
        }
        using var f = new ServicesFixture("android", Settings(url, timeout: 0.5f));
        Settle(f);
        // A failed request also counts as answered, which tells this hidden panel from one still
        // waiting.
        Assert.True(Panel(f).Answered);
        Assert.False(f.Shown(Board));
        // One line about cross-promotion and one with the reason, and no errors: a faulty server
        // is worth a note in the log but is not an error of the game.
        Assert.Equal(1, PromoLines(f));
        Assert.Equal(1, f.LinesWith(said));
        Assert.Equal(0, f.Rt.Log.ErrorCount);
    }

    [Fact]
    public void BrokenOrHugeIconsAndLinksThatAreNotWebAddressesLeaveOutOnlyTheirApp()
    {
        using var server = new CatalogueServer();
        // Of the six entries, 1 and 4 have links that are not web addresses, 3 has a picture that
        // cannot be decoded, and 2 and 5 are good. These fill or use up the first five places, and
        // entry 6 comes too late.
        server.Catalogue(Apps(("javascript:alert(1)", server.Icon("a.png")), ("https://example.com/good", server.Icon("good.png")),
            ("https://example.com/broken", server.Icon("broken.png")), ("file:///etc/passwd", server.Icon("a.png")),
            ("http://example.com/also-good", server.Icon("good.png")), ("https://example.com/one-too-many", server.Icon("good.png"))));
        server.Picture("a.png", CatalogueServer.Png());
        server.Picture("good.png", CatalogueServer.Png());
        // The text starts like a GIF file but holds no picture, so a check of the first bytes
        // alone would let it through.
        server.Picture("broken.png", Encoding.UTF8.GetBytes("GIF89a but not really"));
        using var f = new ServicesFixture("android", Settings(server.BaseUrl));
        Settle(f);
        Assert.True(f.Shown(Board));
        Assert.Equal(["https://example.com/good", "http://example.com/also-good"], ShownIcons(f).Select(i => i.Link!.AbsoluteUri));
        Assert.Equal(1, f.LinesWith("app 1 refused"));
        Assert.Equal(1, f.LinesWith("app 4 refused"));
        Assert.Equal(1, f.LinesWith("icon of app 3 not shown"));
        // The panel holds three apps; the sixth entry is only counted.
        Assert.Equal(1, f.LinesWith("1 more apps left out"));
        // Only the two refused apps use a.png, so zero requests shows that a refused link stops
        // the icon download too.
        Assert.Equal(0, server.Hits("/icons/a.png"));
    }

    [Fact]
    public void AHugeIconIsRefusedFromItsHeader()
    {
        using var server = new CatalogueServer();
        server.Catalogue(Apps(("https://example.com/huge", server.Icon("huge.png"))));
        // The file is small and its header checksum is correct, so neither the download size nor a
        // damaged header explains the refusal; only the claimed 40000 by 40000 pixels does.
        server.Picture("huge.png", CatalogueServer.HugePngHeader());
        using var f = new ServicesFixture("android", Settings(server.BaseUrl));
        Settle(f);
        Assert.False(f.Shown(Board));
        Assert.Equal(1, f.LinesWith("larger than"));
        // The refused picture must not be stored. The folder may not exist at all, and GetFiles
        // would throw on that, so a missing folder is read as empty.
        Assert.Empty(Directory.Exists(Path.Combine(f.DataDir, IconCache.FolderName)) ? Directory.GetFiles(Path.Combine(f.DataDir, IconCache.FolderName)) : []);
    }

    [Fact]
    public void IconsAreKeptOnDiskUnderHashedNamesAndServeTheNextVisitWithoutDownloading()
    {
        using var server = new CatalogueServer();
        // The query contains path steps on purpose. The server matches on the path alone, so the
        // route below is /icons/a.png without the query.
        server.Catalogue(Apps(("https://example.com/one", server.Icon("a.png?name=../../evil"))));
        server.Route("/icons/a.png", CatalogueServer.Body(CatalogueServer.Png()));
        using var f = new ServicesFixture("android", Settings(server.BaseUrl));
        Settle(f);
        var files = Directory.GetFiles(Path.Combine(f.DataDir, IconCache.FolderName));
        Assert.Single(files);
        // The name is 64 hexadecimal digits and a fixed ending, so no part of the icon's address
        // can steer where the file is written.
        Assert.Matches("^[0-9a-f]{64}\\.icon$", Path.GetFileName(files[0]));

        // Loading the hub again creates a new visit over the same data folder, where the icon is
        // already stored.
        f.Rt.Scenes.LoadScene(Content.HubScene.BuildIndex);
        f.Host.Step(2);
        Settle(f);
        Assert.True(f.Shown(Board));
        Assert.Equal(1, server.Hits("/icons/a.png"));
        // The catalogue is asked for on each visit, while the icon was downloaded once and then
        // came from disk.
        Assert.Equal(2, server.Hits("/recom/s3"));
    }

    [Fact]
    public void WithNoServerSetThePanelStaysHiddenAndNothingIsAsked()
    {
        using var f = new ServicesFixture(null);
        f.Seconds(0.5f);
        Assert.False(f.Shown(Board));
        // The panel being hidden is not enough; an empty request list shows that it did not even
        // try.
        Assert.Empty(Panel(f).requests);
        Assert.Equal(0, PromoLines(f));
    }

    /// <summary>
    /// Android is named by packageId in the query and iOS by storeId in the path, and the two use
    /// different endpoints.
    /// </summary>
    [Theory]
    [InlineData(false, "/recom/s3?id=com.example.rigs&cate_id=1145,10003")]
    [InlineData(true, "/recom/s2/12345?limit=-1&cate_id=1145,10003")]
    public void TheRequestNamesTheAppForItsPlatform(bool ios, string expected)
    {
        // The trailing slash is deliberate: it must not become a double slash in the finished
        // address.
        var s = new ServiceSettings { catalogueUrl = "https://promo.example.com/", packageId = "com.example.rigs", storeId = "12345" };
        Assert.Equal("https://promo.example.com" + expected, Catalogue.RequestUri(s, ios, out _)!.ToString());
        s.catalogueUrl = "ftp://promo.example.com";
        // A refused address gives null instead of an exception, with the reason in the out
        // parameter.
        Assert.Null(Catalogue.RequestUri(s, ios, out var why));
        Assert.Contains("not an http or https address", why);
    }

    [Fact]
    public void ASecondPressWhileThePanelSlidesIsIgnoredSoItNeverLeavesTheScreen()
    {
        using var server = new CatalogueServer();
        server.Catalogue(Apps(("https://example.com/one", server.Icon("a.png"))));
        server.Picture("a.png", CatalogueServer.Png());
        using var f = new ServicesFixture("android", Settings(server.BaseUrl));
        Settle(f);
        var ui = Panel(f);
        float rest = ui.panel!.AnchoredPosition.X;
        ui.Slide();
        f.Seconds(0.2f);
        // This press falls in the middle of the slide. If it counted, the panel would end back at
        // rest or a second SlideDistance further out, and the check below would fail.
        ui.Slide();
        f.Seconds(RecommendUI.SlideSeconds + 0.1f);
        // The last argument is a tolerance of one unit, not a number of decimals. The handle shows
        // ad_close while the panel is closed and ad_open once it is back.
        Assert.Equal(rest + RecommendUI.SlideDistance, ui.panel.AnchoredPosition.X, 1f);
        Assert.True(ui.closed);
        Assert.True(f.Shown(Board + "/把手/ad_close"));
        // The first slide is over, so this press counts and brings the panel back to where it
        // started.
        ui.Slide();
        f.Seconds(RecommendUI.SlideSeconds + 0.1f);
        Assert.Equal(rest, ui.panel.AnchoredPosition.X, 1f);
        Assert.True(f.Shown(Board + "/把手/ad_open"));
    }
}
