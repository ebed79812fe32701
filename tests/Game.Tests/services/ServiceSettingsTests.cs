/*
 * Checks how service settings are read from a file in a fresh folder, where a bad value, a broken
 * file or no file must still give usable defaults, with errors logged for the first two.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Services;

public sealed class ServiceSettingsTests
{
    /// <summary>
    /// Null text means that no file is written. The listener is attached before Load runs, so the
    /// returned list holds the errors logged while loading.
    /// </summary>
    private static (ServiceSettings settings, List<string> errors) Read(string? text)
    {
        var dir = Directory.CreateTempSubdirectory("tinyrigs-settings").FullName;
        if (text != null) File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), text);
        using var log = new Log { EchoToConsole = false };
        var errors = new List<string>();
        log.Written += (level, m) => { if (level == LogLevel.Error) errors.Add(m); };
        return (ServiceSettings.Load(dir, log), errors);
    }

    /// <summary>
    /// The rows cover numbers out of range on either side, wrong types, and 1e400, which is more
    /// than a double can hold.
    /// </summary>
    [Theory]
    [InlineData("{\"adFillRate\":1.5}", "adFillRate")]
    [InlineData("{\"adFillRate\":-0.1}", "adFillRate")]
    [InlineData("{\"adFillRate\":\"lots\"}", "adFillRate")]
    [InlineData("{\"rewardedSeconds\":0}", "rewardedSeconds")]
    [InlineData("{\"rewardedSeconds\":1e400}", "rewardedSeconds")]
    [InlineData("{\"catalogueTimeoutSeconds\":3600}", "catalogueTimeoutSeconds")]
    [InlineData("{\"catalogueUrl\":42}", "catalogueUrl")]
    public void ABadValueIsLoggedWithItsKeyAndTheDefaultKept(string json, string key)
    {
        var (s, errors) = Read(json);
        var defaults = new ServiceSettings();
        Assert.Single(errors);
        Assert.Contains($"\"{key}\"", errors[0]);
        Assert.Equal((defaults.adFillRate, defaults.rewardedSeconds, defaults.catalogueTimeoutSeconds, defaults.catalogueUrl),
            (s.adFillRate, s.rewardedSeconds, s.catalogueTimeoutSeconds, s.catalogueUrl));
    }

    /// <summary>
    /// The second text is valid JSON, but an array instead of an object with keys.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void ABrokenFileGivesTheDefaultsWithOneLine(string text)
    {
        var (s, errors) = Read(text);
        Assert.Single(errors);
        Assert.Equal("", s.catalogueUrl);
    }

    [Fact]
    public void NoFileMeansNoCatalogueServerAndNoComplaint()
    {
        var (s, errors) = Read(null);
        Assert.Empty(errors);
        Assert.Equal("", s.catalogueUrl);
    }
}
