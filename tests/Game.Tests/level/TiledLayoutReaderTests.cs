/*
 * Feeds small hand-written Tiled maps to TiledLayoutReader.Read and checks either the layout it
 * returns or the LayoutError it throws. Map wraps a list of objects in a complete map, and
 * MapWithProperties wraps properties of the map itself around one valid object. Both describe 40
 * by 10 tiles of 100 pixels, so the map is 1000 pixels high, and the expected coordinates depend
 * on that height. The error tests check that the message starts with the file name and contains
 * the particular fault.
 */
using System.Numerics;
using TinyRigs.Content;

namespace TinyRigs.Game.Tests.Levels;

public class TiledLayoutReaderTests
{
    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON text, so only {{objects}} is filled
    /// in. Several objects can be passed as one string if commas separate them.
    /// </summary>
    private static string Map(string objects) => $$"""
        {"type":"map","orientation":"orthogonal","width":40,"height":10,"tilewidth":100,"tileheight":100,
         "layers":[{"type":"objectgroup","name":"world","objects":[{{objects}}]}]}
        """;

    [Fact]
    public void PositionsTurnIntoWorldUnitsWithYUp()
    {
        var layout = TiledLayoutReader.Read(Map("""
            {"id":1,"name":"卡车","class":"vehicle","x":300,"y":700,"point":true,
             "properties":[{"name":"isFirstCar","type":"bool","value":true},{"name":"speed","type":"float","value":1.5}]},
            {"id":2,"name":"ground","class":"ground","x":0,"y":800,"polygon":[{"x":0,"y":0},{"x":400,"y":-100},{"x":400,"y":200}]},
            {"id":3,"name":"box","class":"cargo","x":1000,"y":500,"width":100,"height":100,"rotation":90}
            """), "level01.tmj", 1);
        var truck = layout.Objects[0];
        // 100 pixels make one unit and y is measured up from the bottom edge: x = 300 / 100 = 3
        // and y = (1000 - 700) / 100 = 3.
        Assert.Equal(new Vector2(3, 3), truck.Position);
        Assert.True(truck.GetBool("isFirstCar"));
        Assert.Equal(1.5f, truck.GetFloat("speed"));
        var ground = layout.Objects[1];
        Assert.Equal(new Vector2(0, 2), ground.Position);
        // Polygon points stay relative to their object, so only scale and the sign of y change:
        // (400, -100) becomes (4, 1), without the object's own height of 2 added.
        Assert.Equal(new Vector2(4, 1), ground.Points[1]);
        Assert.True(ground.IsClosed);
        // Tiled turns a rectangle clockwise about its top-left corner: 90 degrees puts its centre left of the corner.
        var box = layout.Objects[2];
        // The sign flips because Tiled counts clockwise and the world, with y up, counts
        // anticlockwise. The corner is at (10, 5) and the unturned centre lies (0.5, -0.5) from
        // it; a clockwise quarter turn makes that (-0.5, -0.5), giving (9.5, 4.5).
        Assert.Equal(-90f, box.Rotation);
        Assert.Equal(9.5f, box.Position.X, 3);
        Assert.Equal(4.5f, box.Position.Y, 3);
    }

    /// <summary>
    /// Every case holds a single fault, so the expected text can come from that check only. The
    /// last one needs two otherwise valid objects sharing id 1.
    /// </summary>
    [Theory]
    [InlineData("""{"id":1,"name":"a","x":0,"y":0}""", "object 1 'a' in layer 'world': it has no class")]
    [InlineData("""{"id":1,"name":"a","class":"c","x":0,"y":0,"polygon":[{"x":0,"y":0},{"x":1,"y":1}]}""", "a polygon needs at least three points")]
    [InlineData("""{"id":1,"name":"a","class":"c","x":0,"y":0,"properties":[{"name":"n","type":"int","value":"x"}]}""", "property 'n' is not a valid int")]
    [InlineData("""{"id":1,"name":"a","class":"c","x":0,"y":0},{"id":1,"name":"b","class":"c","x":0,"y":0}""", "the id is used twice")]
    public void ProblemsNameTheFileTheObjectAndTheFault(string objects, string expected)
    {
        var e = Assert.Throws<LayoutError>(() => TiledLayoutReader.Read(Map(objects), "level07.tmj", 7));
        Assert.StartsWith("level07.tmj: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    private static string MapWithProperties(string properties) => $$"""
        {"type":"map","orientation":"orthogonal","width":40,"height":10,"tilewidth":100,"tileheight":100,
         "properties":[{{properties}}],
         "layers":[{"type":"objectgroup","name":"world","objects":[{"id":1,"name":"a","class":"c","x":0,"y":0}]}]}
        """;

    /// <summary>
    /// A well-formed string is refused because cameraY has to be numeric, and a quoted "9" is
    /// refused although its declared type is float.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"cameraY","type":"string","value":"high"}""", "the map: property 'cameraY' must be a number")]
    [InlineData("""{"name":"cameraY","type":"float","value":"9"}""", "the map: property 'cameraY' is not a valid float")]
    [InlineData("""{"name":"cameraY","type":"float"}""", "the map: property 'cameraY' has no value")]
    [InlineData("""{"type":"float","value":9}""", "the map: a property has no name")]
    public void ProblemsInTheMapsOwnPropertiesNameTheFileAndTheProperty(string properties, string expected)
    {
        var e = Assert.Throws<LayoutError>(() => TiledLayoutReader.Read(MapWithProperties(properties), "level07.tmj", 7));
        Assert.StartsWith("level07.tmj: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("""{"name":"cameraY","type":"float","value":9.5}""", 9.5f)]
    [InlineData("""{"name":"cameraY","type":"int","value":9}""", 9f)]
    public void A_numeric_camera_height_reads_as_a_number(string properties, float expected)
    {
        var layout = TiledLayoutReader.Read(MapWithProperties(properties), "level07.tmj", 7);
        // Convert.ToSingle lets one check cover both cases, whichever numeric type the reader
        // stored for the property.
        Assert.Equal(expected, Convert.ToSingle(layout.Properties["cameraY"]));
    }

    [Fact]
    public void BrokenJsonIsALayoutError()
    {
        // The text stops after a comma, so parsing itself fails. Assert.Throws accepts only the
        // exact type, so a bare JSON exception would fail the test.
        var e = Assert.Throws<LayoutError>(() => TiledLayoutReader.Read("{\"type\":\"map\",", "level01.tmj", 1));
        Assert.Contains("not valid JSON", e.Message);
    }
}
