using System.Text.Json;
using System.Text.Json.Nodes;
using TinyRigs.Engine;

namespace TinyRigs.App;

/// <summary>The one-line summary every run prints last: "RESULT {json}".</summary>
public static class RunResult
{
    public static string Format(Runtime rt, int frames, IEnumerable<KeyValuePair<string, JsonNode?>> gameFields)
    {
        var o = new JsonObject
        {
            ["scene"] = rt.Scenes.Active?.Name ?? "",
            ["frames"] = frames,
            ["errors"] = rt.Log.ErrorCount,
            ["peakMB"] = ProcessStats.PeakResidentMB(),
            ["startMs"] = rt.Scenes.FirstSceneReadyMs,
        };
        foreach (var kv in gameFields) o[kv.Key] = FiniteOrNull(kv.Value?.DeepClone());
        if (!o.ContainsKey("level")) o["level"] = 0;
        if (!o.ContainsKey("outcome")) o["outcome"] = "running";
        return Line(o);
    }

    /// <summary>The line of a run that could not start its level: nothing ran, and the outcome says why.</summary>
    public static string NotStarted(int level, string outcome) =>
        Line(new JsonObject { ["scene"] = "", ["frames"] = 0, ["errors"] = 1, ["level"] = level, ["outcome"] = outcome });

    private static string Line(JsonObject o) =>
        "RESULT " + o.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>JSON has no infinity or NaN: a vehicle flung out of the world reports null, not a crash.</summary>
    private static JsonNode? FiniteOrNull(JsonNode? node) =>
        node is JsonValue v && (v.TryGetValue<float>(out var f) && !float.IsFinite(f) || v.TryGetValue<double>(out var d) && !double.IsFinite(d)) ? null : node;
}
