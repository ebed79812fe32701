/*
 * Runs each damaged map through TiledLayoutReader and then LayoutBuilder.Validate, the two stages
 * at which a fault can be found. The reader throws a LayoutError for a file it can't make sense
 * of, while Validate returns a list of faults in a layout that was read. Both outcomes are brought
 * down to one report text and held to the same rules.
 */
using TinyRigs.Content;

namespace TinyRigs.Game.Tests.World;

/// <summary>
/// The damaged level maps in tests/fixtures/maps: each is refused before anything is built, in one
/// line naming the file and the fault, never with a stack trace, a hang or an easy win.
/// </summary>
public class BadMapCorpusTests
{
    /// <summary>
    /// Each row becomes its own test case. The second value is only a fragment of the report, so a
    /// row that stops early, such as "an outline point", leaves the rest of the wording free.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        // file, what the report must say
        { "empty.tmj", "not valid JSON" },
        { "truncated.tmj", "not valid JSON" },
        { "garbage.tmj", "not valid JSON" },
        { "no-layers.tmj", "the map has no layers" },
        { "layers-not-a-list.tmj", "the map has no layers" },
        { "objects-not-a-list.tmj", "wrong shape" },
        { "object-not-an-object.tmj", "wrong shape" },
        { "property-list-of-numbers.tmj", "wrong shape" },
        { "property-wrong-type.tmj", "property 'isFirstCar' is not a valid bool" },
        { "unknown-class.tmj", "object 7 'ufo' (spaceship): unknown class" },
        { "missing-cargo-kind.tmj", "object 5 '石头1' (cargo): kind must be one of" },
        { "no-cargo-layer.tmj", "no way to win: 1 delivery place(s) but no cargo" },
        { "no-place-no-terminal.tmj", "no way to win: no delivery place and no terminal" },
        { "no-first-car.tmj", "exactly one vehicle must have isFirstCar" },
        { "zero-length-ground.tmj", "the ground is 0 units long" },
        { "nan-coordinate.tmj", "object 5 '石头1': it has no position" },
        { "huge-coordinate.tmj", "object 5 '石头1' (cargo): its position" },
        { "place-at-1e39.tmj", "object 6 '石头位置' (place): its position" },
        { "vehicle-at-1e39.tmj", "object 4 '卡车' (vehicle): its position" },
        { "ground-point-huge.tmj", "an outline point" },
        { "huge-map.tmj", "it must be within 1000 x 200" },
        { "huge-scale.tmj", "property 'scale' is 1E+38" },
        { "many-objects.tmj", "2506 objects, more than 2000" },
        { "camera-at-1e39.tmj", "the map: property 'cameraY' is " },
        { "hook-on-a-truck.tmj", "object 4 '卡车' (vehicle): canBreak (a fragile hook) belongs to the crane only" },
        { "hook-not-a-bool.tmj", "object 4 '吊车' (vehicle): canBreak must be true or false" },
        { "place-without-kind.tmj", "object 6 '石头位置' (place): kind must be one of" },
        { "platform-without-word.tmj", "object 7 '平台' (platform): a platform's name must contain '高平台'" },
        { "platform-as-point.tmj", "object 7 '高平台1' (platform): a platform is a rectangle" },
        { "grabber-broken.tmj", "object 4 '抓木工程车' (vehicle): isBroken belongs to the truck only" },
        { "two-grabbers.tmj", "the vehicle '抓木工程车' is placed 2 times" },
        { "unknown-vehicle.tmj", "object 4 '抓木车' (vehicle): '抓木车' is not a vehicle kind" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedMapIsRefusedInOneLineNamingTheFault(string file, string expected)
    {
        var path = LevelRun.RepoFile("tests/fixtures/maps/" + file);
        string report;
        // Only LayoutError is accepted as a refusal. Any other exception, such as a raw JSON or
        // cast error, leaves the try block and fails the case. A map that passes validation fails
        // too, since the error list must hold exactly one entry.
        try
        {
            var layout = TiledLayoutReader.ReadFile(path, 3);
            var errors = LayoutBuilder.Validate(layout);
            // One fault, one line: a check written twice would say it twice.
            Assert.Single(errors);
            report = string.Join("\n", errors);
        }
        catch (LayoutError e) { report = e.Message; }
        // The report opens with the bare file name, not with the path that was read.
        Assert.StartsWith(file + ": ", report);
        Assert.Contains(expected, report);
        Assert.DoesNotContain(" at TinyRigs", report);
        // Keeps the report short even when the map is huge or full of bad values, as with the 2506
        // objects of many-objects.tmj.
        Assert.True(report.Length < 2000, $"{report.Length} characters");
        // An escape character taken over from a map could change how a terminal shows the report.
        Assert.DoesNotContain('\u001b', report);
    }

    [Fact]
    public void TheUndamagedFixtureIsAWinnableMap()
    {
        // The counterpart to the cases above: it goes through the same two stages and must give no
        // error, so a validator that refused everything would be noticed here.
        var layout = TiledLayoutReader.ReadFile(LevelRun.RepoFile("tests/fixtures/maps/good.tmj"), 3);
        Assert.Empty(LayoutBuilder.Validate(layout));
    }
}
