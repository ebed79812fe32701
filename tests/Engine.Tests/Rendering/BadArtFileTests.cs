/*
 * Writes damaged content as the title backdrop's SVG in a fresh asset folder, then loads that
 * sprite twice through a host using the folder. Both loads must give null, and together they may
 * log one line, naming the picture and the fault.
 */
namespace TinyRigs.Engine.Tests.Rendering;

/// <summary>A missing or damaged picture is reported once by name and file, and the game goes on without it.</summary>
public class BadArtFileTests
{
    [Theory]
    [InlineData(null, "has no file")]
    [InlineData("", "could not be read")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><g><rect", "could not be read")]
    [InlineData("\u001b[2J\u0000\u0001 not xml", "could not be read")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"5\" height=\"5\"/></svg>", "no width and height or viewBox")]
    public void ADamagedPictureIsReportedOnceAndLeftOut(string? content, string fault)
    {
        var assets = TestHosts.NewTempDir();
        Directory.CreateDirectory(Path.Combine(assets, "art", "title"));
        // Null leaves the folder without the file, which is the "has no file" case; an empty
        // string still makes a file.
        if (content != null) File.WriteAllText(Path.Combine(assets, "art", "title", "backdrop.svg"), content);
        using var host = TestHosts.Create(assets: assets);
        var lines = new List<string>();
        host.Runtime.Log.Written += (level, l) => { if (level != LogLevel.Info) lines.Add(l); };

        Assert.Null(host.Runtime.Graphics.LoadSprite("title/backdrop"));
        Assert.Null(host.Runtime.Graphics.LoadSprite("title/backdrop"));
        var line = Assert.Single(lines);
        Assert.Contains("'title/backdrop'", line);
        Assert.Contains(fault, line);
        // One case starts with an escape character, which must not reach the log raw.
        Assert.DoesNotContain('\u001b', line);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }
}
