/*
 * Builds sky, lamp and grass pieces in a headless level and checks which of their child objects
 * are active. The sky and lamp follow GameManager.Main.time, while the grass picks its look at
 * random.
 */
using TinyRigs.Content;
using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>The sky, the lamps and houses, and the grass show the look the play's time of day or the dice ask for.</summary>
[Collection("game state")]
public sealed class SceneryTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Sky_and_lamps_follow_the_time_of_day(int time)
    {
        using var w = WorldScene.Create();
        // Set before the pieces are made, since no step runs between their creation and the
        // checks.
        GameManager.Main.time = time;
        var sky = w.Scene.Create("Sky");
        // The children are added in the order of the time values, so child i is the sky for time
        // i.
        for (int i = 0; i < 3; i++) w.Scene.Create($"天空{i}", sky.Transform).AddComponent<SpriteRenderer>().SetSprite(LevelScene.Skies[i]);
        sky.AddComponent<Sky>();
        var lamp = LevelPieces.DayNightPiece(w.Scene, w.Layout, "路灯", "lamp", -59);
        for (int i = 0; i < 3; i++) Assert.Equal(i == time, sky.Transform.GetChild(i).SceneObject.ActiveSelf);
        // At time 2 the lamp's own sprite gives way to its first child.
        Assert.Equal(time != 2, lamp.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(time == 2, lamp.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Grass_shows_one_of_its_four_looks_and_all_four_turn_up()
    {
        using var w = WorldScene.Create();
        var seen = new HashSet<int>();
        // If the looks are equally likely, 60 tufts miss one of them about once in eight million
        // runs (4 × 0.75^60).
        for (int n = 0; n < 60; n++)
        {
            var tuft = LevelPieces.Grass(w.Scene, w.Layout, "草");
            var shown = Enumerable.Range(0, 4).Where(i => tuft.Transform.GetChild(i).SceneObject.ActiveSelf).ToList();
            Assert.Single(shown);
            seen.Add(shown[0]);
        }
        Assert.Equal(4, seen.Count);
    }
}
