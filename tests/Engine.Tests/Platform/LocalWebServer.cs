/*
 * Answers web requests on the loopback address from a table of canned replies. The constructor
 * finds a port, starts the listener and sets off the accept loop; a test then adds replies with
 * Route and builds its addresses from BaseUri. Requests run in tasks of their own, so a held reply
 * does not block the next request.
 */
using System.Net;
using System.Net.Sockets;

namespace TinyRigs.Engine.Tests.Platform;

/// <summary>A tiny HTTP server on 127.0.0.1 for web request tests; each path is a canned answer.</summary>
public sealed class LocalWebServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, Func<HttpListenerResponse, Task>> routes = new();

    public Uri BaseUri { get; }
    /// <summary>Released by a test to let a held answer go (the timeout case).</summary>
    public readonly SemaphoreSlim Release = new(0);

    public LocalWebServer()
    {
        // Port 0 lets the system pick a free one; the listener's prefix needs the number, so the
        // probe gives the port up first.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUri = new Uri($"http://127.0.0.1:{port}/");
        listener.Prefixes.Add(BaseUri.ToString());
        listener.Start();
        _ = Serve();
    }

    /// <summary>
    /// The path comes without its leading slash, which AbsolutePath has; a repeated path replaces
    /// the earlier answer.
    /// </summary>
    public void Route(string path, Func<HttpListenerResponse, Task> answer) => routes["/" + path] = answer;

    public static Func<HttpListenerResponse, Task> Bytes(byte[] body, bool chunked = false, int status = 200) => async r =>
    {
        r.StatusCode = status;
        if (chunked) r.SendChunked = true;
        else r.ContentLength64 = body.Length;
        await r.OutputStream.WriteAsync(body);
    };

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes this wait throw, which ends the loop.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                try
                {
                    if (routes.TryGetValue(ctx.Request.Url!.AbsolutePath, out var answer)) await answer(ctx.Response);
                    else ctx.Response.StatusCode = 404;
                    ctx.Response.Close();
                }
                catch (Exception) { /* the client gave up */ }
            });
        }
    }

    public void Dispose()
    {
        // Answers still held on the semaphore go on and their tasks end.
        Release.Release(100);
        listener.Stop();
        listener.Close();
    }
}
