using System.Text;
using System.Text.Json;

namespace TinyRigs.Game;

/// <summary>
/// Reads and writes the car show's record under "autoShowAllcar" as compact JSON (non-ASCII as
/// \u escapes). The level and price of each vehicle always come from the car table, not the save.
/// A damaged record is rebuilt from the defaults, keeping every entry that still reads, and logged.
/// </summary>
public static class CarShowRecord
{
    public const string Key = SaveKeys.AutoShowAllCar;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false };

    /// <summary>The record as the game starts it: only the truck shown and refittable.</summary>
    public static AutoShowAllCar Default()
    {
        var r = new AutoShowAllCar { Car = new Showcar[AllValue.CarCount] };
        for (int i = 0; i < r.Car.Length; i++)
        {
            bool truck = i == 0;
            r.Car[i] = new Showcar { name = AllValue.carName[i], levelunlock = truck, carunlock = truck, isfirstcarunlock = truck };
        }
        ApplyTable(r);
        return r;
    }

    public static AutoShowAllCar Read()
    {
        var prefs = GameRuntime.Current.Prefs;
        var text = prefs.GetString(Key, "");
        if (string.IsNullOrEmpty(text))
        {
            var fresh = Default();
            Save(fresh);
            return fresh;
        }
        var record = Parse(text, out var fault);
        if (fault != null)
        {
            GameRuntime.Log.Warn($"car show record \"{Key}\" {fault}; damaged entries start again as new");
            Save(record);
        }
        return record;
    }

    public static void Save(AutoShowAllCar record) => GameRuntime.Current.Prefs.SetString(Key, Write(record));

    public static string Write(AutoShowAllCar record)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartArray("Car");
            foreach (var c in record.Car)
            {
                w.WriteStartObject();
                w.WriteString("name", c.name);
                w.WriteBoolean("levelunlock", c.levelunlock);
                w.WriteNumber("levelNum", c.levelNum);
                w.WriteBoolean("carunlock", c.carunlock);
                w.WriteNumber("carunlockNum", c.carunlockNum);
                w.WriteBoolean("isfirstcarunlock", c.isfirstcarunlock);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The record in <paramref name="text"/>; entries that are missing or unreadable take their defaults and name the fault.</summary>
    public static AutoShowAllCar Parse(string text, out string? fault)
    {
        fault = null;
        var record = Default();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("Car", out var cars) || cars.ValueKind != JsonValueKind.Array)
            {
                fault = "has no \"Car\" list";
                return record;
            }
            int i = 0;
            foreach (var e in cars.EnumerateArray())
            {
                if (i >= record.Car.Length) { fault = "lists more vehicles than there are"; break; }
                if (!ReadEntry(e, record.Car[i])) fault = $"entry {i} is not the vehicle \"{record.Car[i].name}\"";
                i++;
            }
            if (i < record.Car.Length) fault ??= $"lists {i} vehicles of {record.Car.Length}";
        }
        catch (JsonException ex)
        {
            fault = "is not JSON (" + ex.Message.Split('.')[0] + ")";
            record = Default();
        }
        ApplyTable(record);
        return record;
    }

    private static bool ReadEntry(JsonElement e, Showcar into)
    {
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (!e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || n.GetString() != into.name) return false;
        // The truck is always shown and refittable, whatever the save says.
        bool truck = into.name == AllValue.carName[0];
        into.levelunlock = truck || Bool(e, "levelunlock");
        into.carunlock = truck || Bool(e, "carunlock");
        into.isfirstcarunlock = truck || Bool(e, "isfirstcarunlock");
        return true;
    }

    private static bool Bool(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    private static void ApplyTable(AutoShowAllCar r)
    {
        for (int i = 0; i < r.Car.Length; i++)
        {
            int row = AllValue.carName_str.TryGetValue(r.Car[i].name, out var k) ? k : i;
            r.Car[i].levelNum = AllValue.carUnlockLevel[row, 0];
            r.Car[i].carunlockNum = AllValue.carUnlockLevel[row, 1];
        }
    }
}
