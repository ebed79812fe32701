/*
 * Turns the text of a Tiled JSON map into a LevelLayout in world units. ReadFile loads the text
 * and hands it to Read, which parses it and lets ReadMap check the header and walk the layers.
 * ReadLayer and ReadProperties add to an object list and an error list that the whole walk shares,
 * so one LayoutError can name many faults at once. Faults that leave nothing to walk, such as a
 * missing size or layer list, throw straight away. Callers get either a complete layout or an
 * exception.
 */
using System.Numerics;
using System.Text.Json;

namespace TinyRigs.Content;

/// <summary>
/// Reads a level layout saved by the Tiled map editor in its JSON format: object layers with named
/// objects, a class on each, custom properties. Every problem is reported with the file, the object
/// and what is wrong; a file with problems is rejected whole.
/// </summary>
public static class TiledLayoutReader
{
    /// <summary>
    /// Also stands in for a missing tile width or height, so such a map measures one unit per tile.
    /// </summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>The map's own properties the game reads as numbers (world units).</summary>
    public static readonly IReadOnlySet<string> MapNumbers = new HashSet<string> { "cameraY" };
    /// <summary>Largest map file read, in bytes (the shipped maps are a few tens of kilobytes).</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>
    /// The size is checked before the text is loaded, so an oversized file never reaches memory. A
    /// missing file ends up as a LayoutError too, because FileInfo.Length throws an IOException for
    /// it.
    /// </summary>
    public static LevelLayout ReadFile(string path, int level)
    {
        string text;
        try
        {
            long size = new FileInfo(path).Length;
            // Thrown inside the try, yet it passes the catch below untouched, because LayoutError
            // is neither an IOException nor an UnauthorizedAccessException.
            if (size > MaxFileBytes) throw new LayoutError($"{Path.GetFileName(path)}: {size} bytes, more than a level map can be ({MaxFileBytes})");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LayoutError($"{Path.GetFileName(path)}: cannot be read: {e.Message}");
        }
        return Read(text, Path.GetFileName(path), level);
    }

    /// <summary>
    /// Needs no file on disk: fileName only labels the messages and the finished layout.
    /// </summary>
    public static LevelLayout Read(string json, string fileName, int level)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new LayoutError($"{fileName}: not valid JSON: {e.Message}"); }
        // The elements are only readable while the document is open, so ReadMap must finish inside
        // this block and keep plain values, not JsonElements.
        using (doc)
        {
            // LayoutErrors from ReadMap pass through as they are; only the exceptions JsonElement
            // raises on a wrong kind or number format are reworded.
            try { return ReadMap(doc.RootElement, fileName, level); }
            catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
            {
                // A list where an object belongs, or a number where a text does: one line, not a stack trace.
                throw new LayoutError($"{fileName}: the map's JSON has the wrong shape: {e.Message}");
            }
        }
    }

    private static LevelLayout ReadMap(JsonElement root, string fileName, int level)
    {
        if (root.ValueKind != JsonValueKind.Object || Str(root, "type") != "map")
            throw new LayoutError($"{fileName}: not a Tiled map (\"type\" must be \"map\")");
        // A map that gives no orientation is accepted, since the pattern matches only when a
        // string is there.
        if (Str(root, "orientation") is string o && o != "orthogonal")
            throw new LayoutError($"{fileName}: the map must be orthogonal, not {o}");
        float tileW = Num(root, "tilewidth", PixelsPerUnit), tileH = Num(root, "tileheight", PixelsPerUnit);
        // Map size comes in tiles: 20 rows of 64 pixels make 1280 pixels, or 12.8 units. ReadLayer
        // needs the pixel height to turn y over, so it must be known before any layer is read.
        float heightPx = Num(root, "height", 0) * tileH;
        float widthPx = Num(root, "width", 0) * tileW;
        if (heightPx <= 0 || widthPx <= 0) throw new LayoutError($"{fileName}: the map needs a width and a height");

        // From here on, faults in single objects and properties are gathered and thrown together
        // at the end.
        var errors = new List<string>();
        var objects = new List<LayoutObject>();
        if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
            throw new LayoutError($"{fileName}: the map has no layers");
        foreach (var layer in layers.EnumerateArray()) ReadLayer(layer, fileName, heightPx, objects, errors, "");
        // Objects without an id all carry -1, so two of them are reported here as well.
        var ids = new HashSet<int>();
        foreach (var ob in objects)
            if (!ids.Add(ob.Id)) errors.Add($"{fileName}: {ob.Describe()}: the id is used twice");
        var properties = ReadProperties(root, fileName, "the map", errors);
        // A listed key may be absent, but if present it must have been typed int or float in the
        // map; the string "5" is refused.
        foreach (var key in MapNumbers)
            if (properties.TryGetValue(key, out var v) && v is not (float or int))
                errors.Add($"{fileName}: the map: property '{key}' must be a number (int or float), not '{v}'");
        // Must stay ahead of the return: ReadLayer still adds some faulty objects to the list, and
        // this throw keeps them out of a layout.
        if (errors.Count > 0) throw new LayoutError(string.Join("\n", errors));
        return new LevelLayout
        {
            Level = level,
            File = fileName,
            Width = widthPx / PixelsPerUnit,
            Height = heightPx / PixelsPerUnit,
            Properties = properties,
            Objects = objects,
        };
    }

    /// <summary>
    /// Calls itself for groups and appends in file order. The prefix builds the layer path, so
    /// layer "trees" inside group "props" gives its objects the LayerName "props/trees".
    /// </summary>
    private static void ReadLayer(JsonElement layer, string file, float heightPx, List<LayoutObject> into, List<string> errors, string prefix)
    {
        string type = Str(layer, "type") ?? "";
        string name = prefix + (Str(layer, "name") ?? "");
        if (type == "group" && layer.TryGetProperty("layers", out var sub))
        {
            foreach (var l in sub.EnumerateArray()) ReadLayer(l, file, heightPx, into, errors, name + "/");
            return;
        }
        // Other layer kinds, such as tile or image layers, are passed over without an error.
        if (type != "objectgroup") return;
        float offX = Num(layer, "offsetx", 0), offY = Num(layer, "offsety", 0);
        if (!layer.TryGetProperty("objects", out var objs)) return;
        foreach (var o in objs.EnumerateArray())
        {
            int id = (int)Num(o, "id", -1);
            string oname = Str(o, "name") ?? "";
            // The class may be stored under "class" or under "type"; an empty "class" falls
            // through to "type".
            string cls = Str(o, "class") is { Length: > 0 } c ? c : Str(o, "type") ?? "";
            string where = $"object {id} '{oname}'";
            if (cls.Length == 0) { errors.Add($"{file}: {where} in layer '{name}': it has no class"); continue; }
            if (oname.Length == 0) { errors.Add($"{file}: {where} in layer '{name}': it has no name"); continue; }
            // NaN survives adding the offset, so a missing coordinate is still caught below while
            // 0 stays a valid position.
            float x = Num(o, "x", float.NaN) + offX, y = Num(o, "y", float.NaN) + offY;
            if (float.IsNaN(x) || float.IsNaN(y)) { errors.Add($"{file}: {where}: it has no position"); continue; }
            float w = Num(o, "width", 0), h = Num(o, "height", 0), rot = Num(o, "rotation", 0);
            bool isPoint = Bool(o, "point");
            bool isEllipse = Bool(o, "ellipse");
            var points = new List<Vector2>();
            bool closed = false;
            if (o.TryGetProperty("polygon", out var poly)) { closed = true; ReadPoints(poly, points); }
            else if (o.TryGetProperty("polyline", out var line)) ReadPoints(line, points);
            // These two checks do not skip the object, so its properties are still read and their
            // faults listed too. A polygon with one point is reported by both.
            if (points.Count is 1 or 2 && closed) errors.Add($"{file}: {where}: a polygon needs at least three points");
            if (points.Count == 1) errors.Add($"{file}: {where}: a line needs at least two points");

            // Tiled measures y downwards from the top; the game's y goes up from the bottom.
            Vector2 anchor;
            // With a map 1280 pixels high, y = 960 lies 320 pixels above the bottom, which gives
            // 3.2 units.
            if (isPoint || points.Count > 0) anchor = new Vector2(x, heightPx - y) / PixelsPerUnit;
            else
            {
                // Rectangles rotate about their top-left corner in Tiled; the game places them by their centre.
                float r = rot * MathF.PI / 180f;
                // Half the size, turned by the rotation while y still points down. For w = 200, h
                // = 100 and 90 degrees the offset is (-50, 100), so a corner at (300, 400) has its
                // centre at (250, 500). Ellipses take this path too.
                var centreOffset = new Vector2(w / 2 * MathF.Cos(r) - h / 2 * MathF.Sin(r), w / 2 * MathF.Sin(r) + h / 2 * MathF.Cos(r));
                anchor = new Vector2(x + centreOffset.X, heightPx - (y + centreOffset.Y)) / PixelsPerUnit;
            }
            // Turning y over also reverses the sense of rotation, hence -rot. Outline points are
            // offsets from the anchor, so their y only changes sign and the map height is not
            // involved.
            into.Add(new LayoutObject
            {
                Id = id,
                Name = oname,
                Class = cls,
                LayerName = name,
                Position = anchor,
                Size = new Vector2(w, h) / PixelsPerUnit,
                Rotation = -rot,
                IsPoint = isPoint,
                IsEllipse = isEllipse,
                Points = points.Select(p => new Vector2(p.X, -p.Y) / PixelsPerUnit).ToArray(),
                IsClosed = closed,
                Properties = ReadProperties(o, file, where, errors),
            });
        }
    }

    /// <summary>
    /// A missing coordinate counts as 0. Anything but an array throws, and Read reports it as a
    /// wrong shape.
    /// </summary>
    private static void ReadPoints(JsonElement arr, List<Vector2> into)
    {
        foreach (var p in arr.EnumerateArray()) into.Add(new Vector2(Num(p, "x", 0), Num(p, "y", 0)));
    }

    /// <summary>
    /// Serves both the map and its objects. Without a property list the result is empty; a bad
    /// property is added to errors and left out, and reading goes on.
    /// </summary>
    private static Dictionary<string, object> ReadProperties(JsonElement owner, string file, string where, List<string> errors)
    {
        var dict = new Dictionary<string, object>();
        if (!owner.TryGetProperty("properties", out var props) || props.ValueKind != JsonValueKind.Array) return dict;
        foreach (var p in props.EnumerateArray())
        {
            string? name = Str(p, "name");
            if (name == null) { errors.Add($"{file}: {where}: a property has no name"); continue; }
            string type = Str(p, "type") ?? "string";
            if (!p.TryGetProperty("value", out var v)) { errors.Add($"{file}: {where}: property '{name}' has no value"); continue; }
            // The boxed type matters, because LayoutObject's getters switch on it. A value that
            // does not fit its declared type gives null and so an error: an "int" of 2.5 fails
            // TryGetInt32. Colours stay text.
            object? value = type switch
            {
                "bool" when v.ValueKind is JsonValueKind.True or JsonValueKind.False => v.GetBoolean(),
                "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => i,
                "float" when v.ValueKind == JsonValueKind.Number => (float)v.GetDouble(),
                "string" or "file" or "color" when v.ValueKind == JsonValueKind.String => v.GetString()!,
                "object" when v.ValueKind == JsonValueKind.Number => v.GetInt32(),
                _ => null,
            };
            if (value == null) { errors.Add($"{file}: {where}: property '{name}' is not a valid {type}"); continue; }
            // If a name occurs twice, the later value wins.
            dict[name] = value;
        }
        return dict;
    }

    /// <summary>
    /// A value of another kind reads as missing. The element itself must be an object, or
    /// TryGetProperty throws; the same holds for Num and Bool.
    /// </summary>
    private static string? Str(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// A number written as text, such as "12", gives the fallback.
    /// </summary>
    private static float Num(JsonElement e, string key, float fallback) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : fallback;

    private static bool Bool(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;
}
