/*
 * Checks that RunResult.Format writes infinity and NaN as null, so the RESULT line still parses
 * while ordinary numbers, Chinese text and the frame count come through intact.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using TinyRigs.Engine;

namespace TinyRigs.App.Tests;

public class RunResultTests
{
    [Fact]
    public void AValueOutOfTheWorldIsReportedAsNullAndTheLineStaysJson()
    {
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = Directory.CreateTempSubdirectory("tinyrigs-result-").FullName, LogToConsole = false, LogToFile = false });
        var line = RunResult.Format(host.Runtime, 7, new Dictionary<string, JsonNode?>
        {
            ["x"] = float.PositiveInfinity,
            ["y"] = double.NaN,
            ["coins"] = 3,
            ["vehicle"] = "卡车",
        });
        Assert.StartsWith("RESULT ", line);
        // Parsing is a check in itself: JSON has no literal for infinity or NaN, so a bare one
        // would throw here.
        using var doc = JsonDocument.Parse(line["RESULT ".Length..]);
        var r = doc.RootElement;
        Assert.Equal(JsonValueKind.Null, r.GetProperty("x").ValueKind);
        Assert.Equal(JsonValueKind.Null, r.GetProperty("y").ValueKind);
        Assert.Equal(3, r.GetProperty("coins").GetInt32());
        Assert.Equal("卡车", r.GetProperty("vehicle").GetString());
        Assert.Equal(7, r.GetProperty("frames").GetInt32());
    }
}
