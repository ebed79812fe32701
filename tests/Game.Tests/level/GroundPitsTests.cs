/*
 * Feeds hand-made road outlines to GroundPits.Find and compares the pits it returns with the
 * expected left and right edges, floor and rim. The table covers one pit or none per road, and a
 * separate test covers two pits on one road. No scene or physics is involved.
 */
using System.Numerics;
using TinyRigs.Content;

namespace TinyRigs.Game.Tests.World;

/// <summary>Which shapes of road count as a pit a side view sees into, and how far its back wall must reach.</summary>
public class GroundPitsTests
{
    /// <summary>
    /// The floor of a returned pit is cut off here: the gap that drops to -40 is expected to report
    /// -14.
    /// </summary>
    private const float Bottom = -14f;

    /// <summary>
    /// A pit is measured between its outer rims, so the ledged road gives 2 to 7 and not the inner
    /// gap from 3 to 6. Its rim is the lower of the two sides, as in 0 and -1 giving -1. Depth
    /// matters too: a notch of 0.2 is ignored.
    /// </summary>
    public static TheoryData<string, float[], float[]?> Roads => new()
    {
        // name, road as x,y pairs, expected pit as left,right,floor,rim (null: none)
        { "sheer-sided pit", [0, 0, 5, 0, 5, -3, 8, -3, 8, 0, 12, 0], [5, 8, -3, 0] },
        { "pit with sloped walls", [0, 0, 4, 0, 4.5f, -3, 8, -3, 8.5f, 0, 12, 0], [4, 8.5f, -3, 0] },
        { "ledges down to a deeper gap", [0, 0, 2, 0, 2, -0.5f, 3, -0.5f, 3, -4, 6, -4, 6, -0.5f, 7, -0.5f, 7, 0, 9, 0], [2, 7, -4, 0] },
        { "far side lower: filled to its rim", [0, 0, 5, 0, 5, -3, 8, -3, 8, -1, 12, -1], [5, 8, -3, -1] },
        { "bottomless gap stops at the view's bottom", [0, 0, 5, 0, 5, -40, 8, -40, 8, 0, 12, 0], [5, 8, Bottom, 0] },
        { "gentle valley", [0, 0, 4, 0, 8, -2, 12, 0, 16, 0], null },
        { "cliff never climbed back", [0, 0, 5, 0, 5, -3, 12, -3], null },
        { "cliff left by a long gentle climb", [0, 0, 5, 0, 5, -3, 12, -3, 16, -1, 20, -1], null },
        { "raised step", [0, 0, 4, 0, 4, 3, 8, 3, 10, 0, 14, 0], null },
        { "notch too shallow to see into", [0, 0, 5, 0, 5, -0.2f, 7, -0.2f, 7, 0, 9, 0], null },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void FindsThePitsASideViewSeesInto(string name, float[] road, float[]? expected)
    {
        // Pairs the flat list up: elements 2i and 2i+1 become point i, so a road needs an even
        // count.
        var points = Enumerable.Range(0, road.Length / 2).Select(i => new Vector2(road[2 * i], road[2 * i + 1])).ToArray();
        var pits = GroundPits.Find(points, Bottom);
        if (expected == null) { Assert.True(pits.Count == 0, $"{name}: found {string.Join(", ", pits)}"); return; }
        var pit = Assert.Single(pits);
        Assert.Equal(new GroundPits.Pit(expected[0], expected[1], expected[2], expected[3]), pit);
    }

    [Fact]
    public void TwoPitsAlongOneRoadAreBothFound()
    {
        // The level stretch from 4 to 9 must keep the two pits from merging into one.
        Vector2[] road = [new(0, 0), new(3, 0), new(3, -1), new(4, -1), new(4, 0), new(9, 0), new(9, -1), new(10, -1), new(10, 0), new(12, 0)];
        var pits = GroundPits.Find(road, Bottom);
        Assert.Equal([3f, 9f], pits.Select(p => p.Left));
        Assert.Equal([4f, 10f], pits.Select(p => p.Right));
    }
}
