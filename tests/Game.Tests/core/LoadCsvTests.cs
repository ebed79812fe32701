/*
 * Checks LoadCSV.Parse, which turns text into rows of string cells, on small quoted and blank-line
 * inputs and then on the shipped Goal.csv.
 */
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Core;

public class LoadCsvTests
{
    [Fact]
    public void QuotedCellsKeepCommasQuotesAndLineBreaks()
    {
        // Inside quotes a comma or line break stays in the cell, and a doubled quote reads as one.
        var rows = LoadCSV.Parse("a,b\n\"x, y\",\"say \"\"hi\"\"\"\n\"two\nlines\",z\n");
        Assert.Equal(["a", "b"], rows[0]);
        Assert.Equal(["x, y", "say \"hi\""], rows[1]);
        Assert.Equal(["two\nlines", "z"], rows[2]);
    }

    [Fact]
    public void AnEmptyLineIsARowWithoutCells()
    {
        var rows = LoadCSV.Parse("a,b\n\nc,d\n");
        // The blank line counts, but the line break at the end opens no fourth row.
        Assert.Equal(3, rows.Count);
        Assert.Empty(rows[1]);
        Assert.Equal(["c", "d"], rows[2]);
    }

    [Fact]
    public void TheShippedGoalTableHasBothLanguagesForEveryLevel()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "Goal.csv");
        var rows = LoadCSV.Parse(File.ReadAllText(file));
        Assert.Equal(40, rows.Count);
        // Row i belongs to level i + 1, so a blank line in the table would shift every later goal.
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.True(rows[i].Count == 2, $"level {i + 1}: expected 2 cells, found {rows[i].Count}");
            Assert.False(string.IsNullOrWhiteSpace(rows[i][0]), $"level {i + 1}: Chinese goal is empty");
            Assert.False(string.IsNullOrWhiteSpace(rows[i][1]), $"level {i + 1}: English goal is empty");
        }
    }
}
