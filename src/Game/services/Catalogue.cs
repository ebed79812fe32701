using System.Text.Json;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The cross-promotion catalogue: the request address for the platform, and the answer read into
/// apps. Only http and https links and icons are kept; every refused entry is one log line.
/// </summary>
public static class Catalogue
{
    /// <summary>Most apps the panel shows; further entries are left out.</summary>
    public const int MaxApps = 3;
    /// <summary>Largest catalogue answer read, in bytes.</summary>
    public const long MaxBytes = 64 * 1024;
    public const string Categories = "1145,10003";

    /// <summary>The request for this platform; null (with why) when the base address is empty or not http/https.</summary>
    public static Uri? RequestUri(ServiceSettings settings, bool ios, out string? error)
    {
        error = null;
        var baseText = settings.catalogueUrl.TrimEnd('/');
        if (baseText.Length == 0) { error = "no catalogue server is set"; return null; }
        if (!Uri.TryCreate(baseText, UriKind.Absolute, out var baseUri) || !Platform.IsWebUri(baseUri) || baseUri.Query.Length > 0)
        {
            error = $"the catalogue server '{settings.catalogueUrl}' is not an http or https address";
            return null;
        }
        var address = ios
            ? $"{baseText}/recom/s2/{Uri.EscapeDataString(settings.storeId)}?limit=-1&cate_id={Categories}"
            : $"{baseText}/recom/s3?id={Uri.EscapeDataString(settings.packageId)}&cate_id={Categories}";
        return new Uri(address);
    }

    /// <summary>The apps of a catalogue answer, in order; null (with why) when the answer is not a catalogue.</summary>
    public static List<CatalogueApp>? Parse(string text, Log log, out string? error)
    {
        error = null;
        JsonElement data;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("data", out var d) || d.ValueKind != JsonValueKind.Array)
            {
                error = "the answer has no \"data\" list";
                return null;
            }
            data = d.Clone();
        }
        catch (JsonException e)
        {
            error = $"the answer is not JSON ({e.Message})";
            return null;
        }
        var apps = new List<CatalogueApp>();
        int index = 0;
        foreach (var item in data.EnumerateArray())
        {
            index++;
            if (apps.Count == MaxApps)
            {
                log.Info($"cross-promotion: {data.GetArrayLength() - index + 1} more apps left out (the panel shows {MaxApps})");
                break;
            }
            var link = Address(item, "url");
            var icon = Address(item, "icon");
            if (link == null || icon == null)
            {
                string which = link == null ? "url" : "icon";
                log.Warn($"cross-promotion: app {index} refused: its \"{which}\" '{Raw(item, which)}' is not an http or https address");
                continue;
            }
            apps.Add(new CatalogueApp(index, link, icon));
        }
        return apps;
    }

    private static Uri? Address(JsonElement item, string key)
    {
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String) return null;
        var s = v.GetString()!.Trim();
        return s.Length <= 2000 && Uri.TryCreate(s, UriKind.Absolute, out var u) && Platform.IsWebUri(u) ? u : null;
    }

    private static string Raw(JsonElement item, string key)
    {
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty(key, out var v)) return "(missing)";
        var s = v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
        // Shown in the log only: cut long values and control characters.
        s = new string(s.Take(120).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return s;
    }
}
