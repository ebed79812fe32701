using System.Text;

namespace TinyRigs.Engine;

/// <summary>The outcome of a web request: the HTTP status (0 when no answer came), the body, or what went wrong.</summary>
public sealed class WebResult
{
    public int Status { get; }
    public byte[]? Bytes { get; }
    /// <summary>Null on success; otherwise a plain description (timeout, too large, refused scheme, network error, HTTP status).</summary>
    public string? Error { get; }

    private WebResult(int status, byte[]? bytes, string? error)
    {
        Status = status;
        Bytes = bytes;
        Error = error;
    }

    public bool Ok => Error == null;

    /// <summary>The body as UTF-8 text ("" when there is none).</summary>
    public string Text => Bytes == null ? "" : Encoding.UTF8.GetString(Bytes);

    internal static WebResult Success(int status, byte[] bytes) => new(status, bytes, null);
    internal static WebResult Failure(int status, string error) => new(status, null, error);

    public override string ToString() => Ok ? $"HTTP {Status}, {Bytes!.Length} bytes" : $"failed ({Status}): {Error}";
}
