using System.Text;
using CsvHelper;

namespace TinyRigs.Game;

/// <summary>Reads a comma-separated table from the read-only asset folder as rows of text cells.</summary>
public static class LoadCSV
{
    /// <summary>Rows of <paramref name="fileName"/>.csv; an empty list (and a log line) when the file is missing or broken.</summary>
    public static List<List<string>> LoadFile(string fileName)
    {
        var rt = GameRuntime.Current;
        var path = Path.Combine(rt.Platform.AssetFolder, fileName + ".csv");
        try
        {
            return Parse(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CsvFormatException)
        {
            rt.Log.Error($"table {path} could not be read: {e.Message}");
            return new List<List<string>>();
        }
    }

    /// <summary>Parses CSV text with the usual quoting rules; an empty line is a row without cells.</summary>
    public static List<List<string>> Parse(string text)
    {
        var rows = new List<List<string>>();
        var options = new CsvReaderOptions { HasHeader = false, SkipEmptyLines = false, AllowLineBreaksInQuotes = true, Separator = ',' };
        using var csv = CsvReader.FromText(text, options);
        while (csv.Read())
        {
            var row = new List<string>(csv.FieldCount);
            for (int i = 0; i < csv.FieldCount; i++) row.Add(csv.GetString(i));
            if (row.Count == 1 && row[0].Length == 0) row.Clear();
            rows.Add(row);
        }
        return rows;
    }
}
