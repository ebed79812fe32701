using System.Text.Json;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Per-build settings of the phone services, read from "services.json" in the data folder: the
/// cross-promotion server's address and the app's store identifiers, and the stand-in advertisement
/// network's fill rate, seed and lengths. A missing file gives the defaults (no catalogue server, so
/// the cross-promotion panel stays hidden); a broken file or a bad value is logged and replaced.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>Base address of the cross-promotion server; empty: no catalogue is asked for.</summary>
    public string catalogueUrl = "";
    public string packageId = "com.tinyrigs.game";
    public string storeId = "0";
    /// <summary>Longest wait for the catalogue and for each icon, in seconds.</summary>
    public float catalogueTimeoutSeconds = 5f;
    /// <summary>Share of the stand-in network's loads that bring an advertisement, 0..1.</summary>
    public float adFillRate = 0.9f;
    public int adSeed = 1;
    /// <summary>Seconds a rewarded advertisement runs before it pays.</summary>
    public float rewardedSeconds = 6f;
    /// <summary>Seconds an interstitial or app-open advertisement counts down.</summary>
    public float interstitialSeconds = 4f;
    /// <summary>Seconds the stand-in network takes to answer a load.</summary>
    public float loadSeconds = 1f;

    public static ServiceSettings Load(string dataFolder, Log log)
    {
        var s = new ServiceSettings();
        var file = Path.Combine(dataFolder, FileName);
        if (!File.Exists(file)) return s;
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            root = doc.RootElement.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{file}: not readable settings ({e.Message}); the defaults are used");
            return s;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Error($"{file}: the settings are not a JSON object; the defaults are used");
            return s;
        }
        s.catalogueUrl = Text(root, "catalogueUrl", s.catalogueUrl, file, log);
        s.packageId = Text(root, "packageId", s.packageId, file, log);
        s.storeId = Text(root, "storeId", s.storeId, file, log);
        s.catalogueTimeoutSeconds = Number(root, "catalogueTimeoutSeconds", s.catalogueTimeoutSeconds, 0.1f, 30f, file, log);
        s.adFillRate = Number(root, "adFillRate", s.adFillRate, 0f, 1f, file, log);
        s.adSeed = (int)Number(root, "adSeed", s.adSeed, int.MinValue, int.MaxValue, file, log);
        s.rewardedSeconds = Number(root, "rewardedSeconds", s.rewardedSeconds, 1f, 60f, file, log);
        s.interstitialSeconds = Number(root, "interstitialSeconds", s.interstitialSeconds, 1f, 60f, file, log);
        s.loadSeconds = Number(root, "loadSeconds", s.loadSeconds, 0f, 30f, file, log);
        return s;
    }

    private static string Text(JsonElement root, string key, string fallback, string file, Log log)
    {
        if (!root.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && v.GetString()!.Length <= 500) return v.GetString()!.Trim();
        log.Error($"{file}: \"{key}\" must be a text of at most 500 characters; '{fallback}' is used");
        return fallback;
    }

    private static float Number(JsonElement root, string key, float fallback, float min, float max, string file, Log log)
    {
        if (!root.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= max) return (float)d;
        log.Error($"{file}: \"{key}\" must be a number from {min} to {max}, not {v.GetRawText()}; {fallback} is used");
        return fallback;
    }
}
