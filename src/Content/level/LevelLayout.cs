namespace TinyRigs.Content;

/// <summary>A level layout as loaded from its map file: the level number, the map's properties and its objects in file order.</summary>
public sealed class LevelLayout
{
    public int Level { get; init; }
    public string File { get; init; } = "";
    public float Width { get; init; }
    public float Height { get; init; }
    public IReadOnlyDictionary<string, object> Properties { get; init; } = new Dictionary<string, object>();
    public IReadOnlyList<LayoutObject> Objects { get; init; } = Array.Empty<LayoutObject>();

    public IEnumerable<LayoutObject> OfClass(string cls) => Objects.Where(o => o.Class == cls);
}
