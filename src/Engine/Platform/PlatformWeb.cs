using System.Net;

namespace TinyRigs.Engine;

// Web requests: GET only, http and https only, a time limit and a size limit on every call.
public sealed partial class Platform
{
    private HttpClient? http;

    /// <summary>Where finished requests are handed back to the game loop (set by the runtime).</summary>
    public MainThreadDispatcher? Dispatcher { get; internal set; }

    /// <summary>
    /// Fetches <paramref name="uri"/>. Never throws: a refused scheme, a timeout, a body over
    /// <paramref name="maxBytes"/>, a network error or a non-success status come back as a result
    /// with <see cref="WebResult.Error"/> set. The task completes on a worker thread; game code
    /// should use <see cref="Get"/>, which answers on the main thread.
    /// </summary>
    public async Task<WebResult> GetAsync(Uri uri, TimeSpan timeout, long maxBytes, CancellationToken cancel = default)
    {
        if (!IsWebUri(uri)) return WebResult.Failure(0, $"refused: only http and https addresses can be fetched ({uri})");
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        cts.CancelAfter(timeout);
        int status = 0;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Client().SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return WebResult.Failure(status, $"HTTP {status} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                return WebResult.Failure(status, $"too large: {declared} bytes, limit {maxBytes}");
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await body.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes) return WebResult.Failure(status, $"too large: over the limit of {maxBytes} bytes");
                buffer.Write(chunk, 0, read);
            }
            return WebResult.Success(status, buffer.ToArray());
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebResult.Failure(status, $"timed out after {timeout.TotalSeconds:0.##} s");
        }
        catch (OperationCanceledException)
        {
            return WebResult.Failure(status, "cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or WebException or InvalidOperationException)
        {
            return WebResult.Failure(status, $"network error: {e.Message}");
        }
    }

    /// <summary>
    /// Fetches <paramref name="uri"/> and calls <paramref name="done"/> with the result on the main
    /// thread, at the start of a later frame. The returned task completes once the answer is queued.
    /// A failure is logged here unless <paramref name="logFailure"/> is false (the caller logs it with its own context).
    /// </summary>
    public async Task<WebResult> Get(Uri uri, TimeSpan timeout, long maxBytes, Action<WebResult> done, bool logFailure = true)
    {
        var result = await GetAsync(uri, timeout, maxBytes).ConfigureAwait(false);
        if (!result.Ok && logFailure) log.Warn($"web request {uri} {result.Error}");
        if (Dispatcher != null) Dispatcher.Post(() => done(result));
        else log.Error($"web request {uri}: no main-thread dispatcher, result dropped");
        return result;
    }

    /// <summary>True for absolute http and https addresses with a host.</summary>
    public static bool IsWebUri(Uri? uri) =>
        uri is { IsAbsoluteUri: true } && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    private HttpClient Client()
    {
        // One client for the run: each call sets its own time limit.
        return http ??= new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            ConnectTimeout = TimeSpan.FromSeconds(10),
        })
        { Timeout = Timeout.InfiniteTimeSpan };
    }
}
