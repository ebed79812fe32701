using System.Numerics;

namespace TinyRigs.Content;

/// <summary>
/// One object of a level layout, in world units (1 unit = 100 map pixels, y up, origin at the map's
/// lower-left corner): its name, class, position, size, rotation (degrees, counter-clockwise),
/// optional outline points relative to the position, and its custom properties.
/// </summary>
public sealed class LayoutObject
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Class { get; init; } = "";
    public string LayerName { get; init; } = "";
    /// <summary>The object's anchor: the centre of a rectangle or ellipse, the point itself, or the first vertex of an outline.</summary>
    public Vector2 Position { get; init; }
    public Vector2 Size { get; init; }
    public float Rotation { get; init; }
    public bool IsPoint { get; init; }
    public bool IsEllipse { get; init; }
    /// <summary>Polygon or polyline points relative to <see cref="Position"/>; empty for rectangles and points.</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = Array.Empty<Vector2>();
    public bool IsClosed { get; init; }
    public IReadOnlyDictionary<string, object> Properties { get; init; } = new Dictionary<string, object>();

    public string Describe() => $"object {Id} '{Name}' ({Class})";

    public bool Has(string key) => Properties.ContainsKey(key);

    public string GetString(string key, string fallback = "") => Properties.TryGetValue(key, out var v) ? v.ToString() ?? fallback : fallback;

    public bool GetBool(string key, bool fallback = false) => Properties.TryGetValue(key, out var v) && v is bool b ? b : fallback;

    public float GetFloat(string key, float fallback = 0f) => Properties.TryGetValue(key, out var v) ? v switch
    {
        float f => f,
        int i => i,
        double d => (float)d,
        _ => fallback,
    } : fallback;

    public int GetInt(string key, int fallback = 0) => Properties.TryGetValue(key, out var v) ? v switch
    {
        int i => i,
        float f => (int)f,
        _ => fallback,
    } : fallback;
}
