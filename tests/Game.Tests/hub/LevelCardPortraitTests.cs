using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Hub;

/// <summary>The level card shows, for each vehicle of the level, the dinosaur that the car show seats in it.</summary>
[Collection("game state")]
public class LevelCardPortraitTests
{
    [Theory]
    // level (1-based), the portraits the card shows, left to right
    [InlineData(1, "rex")]
    [InlineData(2, "stego")]
    [InlineData(6, "rex,stego")]
    [InlineData(9, "trike")]
    [InlineData(23, "para")]
    [InlineData(31, "anky")]
    public void The_card_shows_the_car_shows_driver_of_each_vehicle(int level, string expected)
    {
        var f = new HubFixture(p => p.SetInt(SaveKeys.LevelMax, 40));
        f.OpenMap();
        f.Info.Value(level - 1, 0);
        var shown = f.Info.konglong.Where(p => p.ActiveSelf)
            .OrderBy(p => ((RectTransform)p.Transform).AnchoredPosition.X).Select(p => p.Name);
        Assert.Equal(expected, string.Join(",", shown));
    }
}
