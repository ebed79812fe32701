using System.Net;
using System.Net.Sockets;
using System.Text;
using SkiaSharp;

namespace TinyRigs.Game.Tests.Services;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port for the cross-promotion tests: the catalogue at
/// "/recom/s3" (or "/recom/s2/..."), pictures at "/icons/NAME"; every answer is canned per path and
/// every request is counted.
/// </summary>
internal sealed class CatalogueServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, Func<HttpListenerResponse, Task>> routes = new();
    private readonly Dictionary<string, int> hits = new();

    public string BaseUrl { get; }
    /// <summary>Let go by the test to end a held (slow) answer.</summary>
    public readonly SemaphoreSlim Release = new(0);

    public CatalogueServer()
    {
        int port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        _ = Serve();
    }

    /// <summary>A port nothing listens on (for the "server down" case).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public string Icon(string name) => $"{BaseUrl}/icons/{name}";

    public int Hits(string path) { lock (hits) return hits.GetValueOrDefault(path); }

    public void Route(string path, Func<HttpListenerResponse, Task> answer) => routes[path] = answer;

    public void Catalogue(string json) => Route("/recom/s3", Body(Encoding.UTF8.GetBytes(json)));

    public void Picture(string name, byte[] bytes) => Route("/icons/" + name, Body(bytes));

    public static Func<HttpListenerResponse, Task> Body(byte[] body, int status = 200) => async r =>
    {
        r.StatusCode = status;
        r.ContentLength64 = body.Length;
        await r.OutputStream.WriteAsync(body);
    };

    /// <summary>Answers only once the test releases it (or the server closes).</summary>
    public Func<HttpListenerResponse, Task> Held(byte[] body) => async r =>
    {
        await Release.WaitAsync(TimeSpan.FromSeconds(10));
        await Body(body)(r);
    };

    /// <summary>A small real PNG of one colour.</summary>
    public static byte[] Png(int side = 64, uint argb = 0xFF2F8CE8)
    {
        using var bmp = new SKBitmap(side, side);
        bmp.Erase(new SKColor(argb));
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A small PNG whose header claims a picture far too large to decode (40000 x 40000).</summary>
    public static byte[] HugePngHeader()
    {
        var b = (byte[])Png(8).Clone();
        // Width and height sit in the IHDR chunk at bytes 16..23, its CRC over bytes 12..28 at 29..32.
        WriteBig(b, 16, 40000);
        WriteBig(b, 20, 40000);
        WriteBig(b, 29, (int)Crc32(b.AsSpan(12, 17)));
        return b;
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var x in data)
        {
            c ^= x;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    private static void WriteBig(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                var path = ctx.Request.Url!.AbsolutePath;
                lock (hits) hits[path] = hits.GetValueOrDefault(path) + 1;
                try
                {
                    if (routes.TryGetValue(path, out var answer)) await answer(ctx.Response);
                    else ctx.Response.StatusCode = 404;
                    ctx.Response.Close();
                }
                catch (Exception) { /* the client gave up */ }
            });
        }
    }

    public void Dispose()
    {
        Release.Release(100);
        listener.Stop();
        listener.Close();
    }
}
