/*
 * Validation comes first: Build collects every message from Validate and throws them as one
 * LayoutError before it creates anything, so a rejected map leaves no half-built level. It then
 * applies the map's camera height and hands each object, in map order, to the builder for its
 * class, which creates a child of the given root. Camera height, the start wall and parallax
 * scenery go through CameraController.Instance and are skipped without an error when it is null,
 * so the camera must exist before Build runs.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// Turns a loaded level layout into scene objects under the level's layout object: the ground with
/// its collider, the end walls, the vehicles from their templates, scenery and zoom zones.
/// </summary>
public static class LayoutBuilder
{
    /// <summary>The object classes a level map may use.</summary>
    public static readonly IReadOnlySet<string> Classes = new HashSet<string> { "ground", "wall", "vehicle", "scenery", "zoom" };

    /// <summary>
    /// Map objects must carry exactly this text: Validate compares it, and BuildWall gives the same
    /// name to the scene object.
    /// </summary>
    public const string EndWallName = "air_wall_名字不能改";
    public const string StartWallName = "start";

    /// <summary>Checks what the reader cannot know: classes, names and properties the game relies on.</summary>
    public static List<string> Validate(LevelLayout layout)
    {
        var errors = new List<string>();
        string f = layout.File;
        foreach (var o in layout.Objects)
        {
            // An unknown class yields one error and skips the class rules below.
            if (!Classes.Contains(o.Class)) { errors.Add($"{f}: {o.Describe()}: unknown class (known: {string.Join(", ", Classes)})"); continue; }
            // Cases are tried from the top and only the first match reports, so a vehicle with
            // both a bad name and a bad facing shows just the name error until that is mended.
            switch (o.Class)
            {
                case "ground" when o.Points.Count < 2:
                    errors.Add($"{f}: {o.Describe()}: the ground must be a line of at least two points"); break;
                case "vehicle" when !Enum.TryParse<CarName>(o.Name, out _):
                    errors.Add($"{f}: {o.Describe()}: '{o.Name}' is not a vehicle kind"); break;
                // A vehicle without a facing property counts as "right" and passes.
                case "vehicle" when o.GetString("facing", "right") is not ("left" or "right"):
                    errors.Add($"{f}: {o.Describe()}: facing must be left or right"); break;
                case "wall" when o.Name is not (StartWallName or EndWallName):
                    errors.Add($"{f}: {o.Describe()}: a wall is named '{StartWallName}' or '{EndWallName}'"); break;
                case "zoom" when o.IsPoint || o.Size.X <= 0 || o.Size.Y <= 0:
                    errors.Add($"{f}: {o.Describe()}: a zoom zone is a rectangle"); break;
            }
        }
        if (!layout.Objects.Any(o => o.Class == "ground")) errors.Add($"{f}: the level has no ground");
        if (!layout.Objects.Any(o => o.Class == "wall" && o.Name == EndWallName)) errors.Add($"{f}: the level has no '{EndWallName}' wall");
        if (!layout.Objects.Any(o => o.Class == "wall" && o.Name == StartWallName)) errors.Add($"{f}: the level has no '{StartWallName}' wall");
        // Counted over the whole layout, because no single object can show that the flag is
        // missing or set twice; two flagged vehicles give "found 2".
        int first = layout.Objects.Count(o => o.Class == "vehicle" && o.GetBool("isFirstCar"));
        if (first != 1) errors.Add($"{f}: exactly one vehicle must have isFirstCar, found {first}");
        return errors;
    }

    public static void Build(LevelLayout layout, Transform root, Runtime rt)
    {
        var errors = Validate(layout);
        if (errors.Count > 0) throw new LayoutError(string.Join("\n", errors));
        var scene = root.SceneObject.Scene;
        // Only a float value moves the camera, and only its height; X and Z keep their current
        // values.
        if (layout.Properties.TryGetValue("cameraY", out var cy) && cy is float camY && CameraController.Instance is { } cam)
        {
            var p = cam.Transform.Position;
            cam.Transform.Position = new Vector3(p.X, camY, p.Z);
        }
        foreach (var o in layout.Objects)
        {
            // No default case is needed, since Validate has already refused other classes. A new
            // class needs an entry in Classes as well as a case here.
            switch (o.Class)
            {
                case "ground": GroundBuilder.Build(scene, root, o); break;
                case "wall": BuildWall(scene, root, o); break;
                case "vehicle": BuildVehicle(rt, root, o, layout.File); break;
                case "scenery": BuildScenery(scene, root, o); break;
                case "zoom": BuildZoom(scene, root, o); break;
            }
        }
    }

    private static void BuildWall(Scene scene, Transform root, LayoutObject o)
    {
        var wall = scene.Create(o.Name, root);
        wall.Transform.LocalPosition = new Vector3(o.Position, 0);
        wall.Layer = Layers.Ground;
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.2f, 60f);
        // Half the box's height of 60, so the collider rises from the wall's map position instead
        // of reaching 30 below it.
        box.Offset = new Vector2(0, 30f);
        var art = scene.Create("墙", wall.Transform);
        var sr = art.AddComponent<SpriteRenderer>().SetSprite("level/end_wall");
        sr.SortingOrder = 5;
        // Both ends share one picture, mirrored for the start wall.
        sr.FlipX = o.Name == StartWallName;
        if (o.Name == StartWallName && CameraController.Instance is { } cam) cam.startAirWall = wall.Transform;
    }

    private static void BuildVehicle(Runtime rt, Transform root, LayoutObject o, string file)
    {
        var car = rt.Resources.Instantiate("车/" + o.Name, root);
        // Validate checks the name against CarName, not that a template exists, so a missing one
        // is logged here and the rest of the level still builds.
        if (car == null)
        {
            rt.Log.Error($"{file}: {o.Describe()}: no template for vehicle '{o.Name}'");
            return;
        }
        float facing = o.GetString("facing", "right") == "left" ? -1f : 1f;
        car.Transform.LocalPosition = new Vector3(o.Position, 0);
        // Facing left is a mirror through a negative X scale; this replaces whatever scale the
        // template had.
        car.Transform.LocalScale = new Vector3(facing, 1, 1);
        var controller = car.GetComponent<CarController>();
        if (controller == null) return;
        controller.isFirstCar = o.GetBool("isFirstCar");
        controller.isBroken = o.GetBool("isBroken");
    }

    private static void BuildScenery(Scene scene, Transform root, LayoutObject o)
    {
        var s = scene.Create(o.Name, root);
        s.Transform.LocalPosition = new Vector3(o.Position, 0);
        float k = o.GetFloat("scale", 1f);
        // Flip negates X alone: scale 2 with flip gives (-2, 2, 1).
        s.Transform.LocalScale = new Vector3(o.GetBool("flip") ? -k : k, k, 1);
        var sr = s.AddComponent<SpriteRenderer>().SetSprite(o.GetString("sprite", o.Name));
        // The default of -60 draws in front of the level's sky (-100) and far hills (-90) but
        // behind the end walls (5).
        sr.SortingOrder = o.GetInt("sorting", -60);
        float follow = o.GetFloat("parallax", 0f);
        // Zero or negative parallax adds no layer, so the scenery stays fixed in the world.
        if (follow > 0 && CameraController.Instance is { } cam)
        {
            var layer = s.AddComponent<ParallaxLayer>();
            layer.follow = follow;
            layer.cameraTransform = cam.Transform;
        }
    }

    private static void BuildZoom(Scene scene, Transform root, LayoutObject o)
    {
        var zone = scene.Create(o.Name, root);
        zone.Transform.LocalPosition = new Vector3(o.Position, 0);
        // Zones take the map's rotation; walls, vehicles and scenery do not.
        zone.Transform.LocalRotation = o.Rotation;
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = o.Size;
        box.IsTrigger = true;
        zone.AddComponent<CamerChange>();
    }
}
