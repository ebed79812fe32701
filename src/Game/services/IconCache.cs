using System.Security.Cryptography;
using System.Text;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Icons of the cross-promotion panel, downloaded once and kept in the data folder under a name made
/// from a hash of the address (never from the address text). Reading, downloading, decoding and
/// writing all happen off the main thread; the answer comes back at the start of a later frame.
/// </summary>
public sealed class IconCache
{
    public const string FolderName = "promo-icons";
    /// <summary>Largest icon download, in bytes.</summary>
    public const long MaxBytes = 512 * 1024;
    /// <summary>Largest icon side, in pixels.</summary>
    public const int MaxSide = 1024;
    /// <summary>Most icons kept on disk; the oldest go first.</summary>
    public const int MaxFiles = 32;

    private readonly Runtime rt;
    private readonly TimeSpan timeout;

    public IconCache(Runtime rt, TimeSpan timeout)
    {
        this.rt = rt;
        this.timeout = timeout;
        Folder = Path.Combine(rt.Platform.DataFolder, FolderName);
    }

    public string Folder { get; }

    /// <summary>The cache file of an icon address: a hex hash, so no part of the address reaches the file system.</summary>
    public string FileFor(Uri icon) =>
        Path.Combine(Folder, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(icon.AbsoluteUri))).ToLowerInvariant() + ".icon");

    /// <summary>
    /// Fetches the icon; <paramref name="done"/> gets the picture, or null and why, on the main thread.
    /// The task completes once the answer is queued.
    /// </summary>
    public Task Fetch(Uri icon, Action<PixelImage?, string?> done)
    {
        var file = FileFor(icon);
        var dispatcher = rt.Dispatcher;
        return Task.Run(async () =>
        {
            PixelImage? image = null;
            string? error = null;
            try
            {
                image = ReadCached(file);
                if (image == null)
                {
                    var result = await rt.Platform.GetAsync(icon, timeout, MaxBytes).ConfigureAwait(false);
                    if (!result.Ok) error = result.Error;
                    else
                    {
                        image = PictureDecoder.Decode(result.Bytes!, MaxSide, out var why);
                        if (image == null) error = $"the picture is broken: {why}";
                        else Store(file, result.Bytes!);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error ??= $"the icon cache failed: {e.Message}";
            }
            catch (Exception e)
            {
                error = $"{e.GetType().Name}: {e.Message}";
            }
            dispatcher.Post(() => done(image, error));
        });
    }

    private static PixelImage? ReadCached(string file)
    {
        if (!File.Exists(file)) return null;
        var image = PictureDecoder.Decode(File.ReadAllBytes(file), MaxSide, out _);
        if (image == null) File.Delete(file); // a damaged copy is fetched again
        return image;
    }

    private void Store(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        var temp = file + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, file, overwrite: true);
        var all = new DirectoryInfo(Folder).GetFiles("*.icon");
        if (all.Length <= MaxFiles) return;
        foreach (var old in all.OrderBy(f => f.LastWriteTimeUtc).Take(all.Length - MaxFiles)) old.Delete();
    }
}
