/*
 * Checks a level map and then turns its objects into scene objects under one root. Build calls
 * Validate first and throws before creating anything, so the builders for each class can look up
 * kinds and parse names without testing them again. Objects are then built in map order by class,
 * except guide points, which are built together at the end because their index sets their order.
 * Vehicles, cargo and pickups come from templates, and a missing template is logged and skipped.
 * Steps that touch the camera are passed over when there is no CameraController instance.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// Turns a loaded level layout into scene objects under the level's layout object: the ground with
/// its collider, the end walls, the vehicles from their templates, scenery and zoom zones, the
/// cargo, the delivery places (under "货物位置"), finish gates, coins and named stars, doors, stone
/// baskets, high platforms, trestles, grass, day-and-night decorations and the guide's trigger points.
/// </summary>
public static class LayoutBuilder
{
    /// <summary>The object classes a level map may use.</summary>
    public static readonly IReadOnlySet<string> Classes = new HashSet<string>
    {
        "ground", "wall", "vehicle", "scenery", "zoom", "cargo", "place", "terminal", "coin", "star", "door", "basket",
        "grass", "daynight", "guidepoint", "starguide", "platform", "trestle",
    };

    /// <summary>
    /// Validate demands a wall with exactly this name and BuildWall hands the name on to the scene
    /// object, so changing the constant makes maps that use the present name fail.
    /// </summary>
    public const string EndWallName = "air_wall_名字不能改";
    public const string StartWallName = "start";
    public const string PlacesName = "货物位置";
    public const string GuidePointsName = "GuidePoints";

    /// <summary>The two ground triggers of the guide, by the map's "step" word.</summary>
    public static readonly IReadOnlySet<string> GuideSteps = new HashSet<string> { "forward", "pedal" };

    /// <summary>Checks what the reader cannot know: classes, names and properties the game relies on.</summary>
    public static List<string> Validate(LevelLayout layout)
    {
        // Bounds come first and end the check on any failure, so the tests below see only finite,
        // limited numbers. That call also judges whether the level can be won, so a map without
        // cargo may report that alone and show its other mistakes on the next run.
        var errors = LayoutBounds.Check(layout);
        if (errors.Count > 0) return errors;
        string f = layout.File;
        foreach (var o in layout.Objects)
        {
            if (!Classes.Contains(o.Class)) { errors.Add($"{f}: {o.Describe()}: unknown class (known: {string.Join(", ", Classes)})"); continue; }
            // Only the first matching case runs, so an object reports at most one mistake from
            // this switch. A vehicle with an unknown name and a bad facing is told about the name
            // only.
            switch (o.Class)
            {
                case "ground" when o.Points.Count < 2:
                    errors.Add($"{f}: {o.Describe()}: the ground must be a line of at least two points"); break;
                case "vehicle" when !Enum.TryParse<CarName>(o.Name, out _):
                    errors.Add($"{f}: {o.Describe()}: '{o.Name}' is not a vehicle kind"); break;
                // The mere presence of canBreak is refused here, so even canBreak=false on a truck
                // is an error. The isBroken case below differs: it objects only when the value
                // reads as true.
                case "vehicle" when o.Properties.ContainsKey("canBreak") && o.Name != nameof(CarName.吊车):
                    errors.Add($"{f}: {o.Describe()}: canBreak (a fragile hook) belongs to the crane only"); break;
                case "vehicle" when o.Properties.TryGetValue("canBreak", out var hook) && hook is not bool:
                    errors.Add($"{f}: {o.Describe()}: canBreak must be true or false"); break;
                case "vehicle" when o.GetBool("isBroken") && o.Name is not (nameof(CarName.卡车) or nameof(CarName.平板车)):
                    errors.Add($"{f}: {o.Describe()}: isBroken belongs to the truck only (a parts box mends it; nothing mends a {o.Name})"); break;
                case "vehicle" when o.GetString("facing", "right") is not ("left" or "right"):
                    errors.Add($"{f}: {o.Describe()}: facing must be left or right"); break;
                case "wall" when o.Name is not (StartWallName or EndWallName):
                    errors.Add($"{f}: {o.Describe()}: a wall is named '{StartWallName}' or '{EndWallName}'"); break;
                // The guard applies to all three classes. A sound rectangle fails it and moves on,
                // which is how a starguide reaches its step check and a guidepoint its index check
                // further down.
                case "zoom" or "guidepoint" or "starguide" when o.IsPoint || o.Size.X <= 0 || o.Size.Y <= 0:
                    errors.Add($"{f}: {o.Describe()}: a {o.Class} is a rectangle"); break;
                case "cargo":
                    ValidateCargo(o, f, errors); break;
                case "place" when !LevelPieces.Places.ContainsKey(o.GetString("kind")):
                    errors.Add($"{f}: {o.Describe()}: kind must be one of {string.Join(", ", LevelPieces.Places.Keys)}"); break;
                case "terminal" when !Enum.TryParse<CarName>(o.GetString("carName"), out _):
                    errors.Add($"{f}: {o.Describe()}: carName '{o.GetString("carName")}' is not a vehicle kind"); break;
                // A gate may leave goodsType out: it is then read as 无, the same default Build
                // uses. Keep both defaults alike, or a map could be checked as one thing and built
                // as another.
                case "terminal" when !Enum.TryParse<GoodsType>(o.GetString("goodsType", nameof(GoodsType.无)), out _):
                    errors.Add($"{f}: {o.Describe()}: goodsType '{o.GetString("goodsType")}' is not one of {string.Join(", ", Enum.GetNames<GoodsType>())}"); break;
                case "terminal" when o.GetInt("goodsCount") < 0:
                    errors.Add($"{f}: {o.Describe()}: goodsCount cannot be negative"); break;
                case "daynight" when !LevelPieces.DayNight.ContainsKey(o.GetString("kind")):
                    errors.Add($"{f}: {o.Describe()}: kind must be one of {string.Join(", ", LevelPieces.DayNight.Keys)}"); break;
                case "starguide" when !GuideSteps.Contains(o.GetString("step")):
                    errors.Add($"{f}: {o.Describe()}: step must be one of {string.Join(", ", GuideSteps)}"); break;
                case "platform" when o.IsPoint || o.Size.X <= 0 || o.Size.Y <= 0:
                    errors.Add($"{f}: {o.Describe()}: a platform is a rectangle"); break;
                case "platform" when !o.Name.Contains(ForkliftController.PlatformWord):
                    errors.Add($"{f}: {o.Describe()}: a platform's name must contain '{ForkliftController.PlatformWord}', the word the forklift knows it by"); break;
                case "guidepoint" when o.GetInt("index", -1) < 0:
                    errors.Add($"{f}: {o.Describe()}: a guide point needs its index (0 or more)"); break;
            }
        }
        // One message is given per repeated name, however many copies there are.
        foreach (var dup in layout.OfClass("star").GroupBy(o => o.Name).Where(g => g.Count() > 1))
            errors.Add($"{f}: the star name '{dup.Key}' is used {dup.Count()} times; a star's name is its saved key");
        // A repeated index would shift the later points. With 0, 1, 1, 2 the holder would get four
        // children, and the point numbered 2 would sit in place 3.
        foreach (var dup in layout.OfClass("guidepoint").GroupBy(o => o.GetInt("index")).Where(g => g.Count() > 1))
            errors.Add($"{f}: guide point index {dup.Key} is used {dup.Count()} times");
        // The cab panel, the switcher and the terminals know a vehicle by its kind's name: one of each.
        foreach (var dup in layout.OfClass("vehicle").GroupBy(o => o.Name).Where(g => g.Count() > 1))
            errors.Add($"{f}: the vehicle '{dup.Key}' is placed {dup.Count()} times; a level has one of each kind");
        if (!layout.Objects.Any(o => o.Class == "ground")) errors.Add($"{f}: the level has no ground");
        if (!layout.Objects.Any(o => o.Class == "wall" && o.Name == EndWallName)) errors.Add($"{f}: the level has no '{EndWallName}' wall");
        if (!layout.Objects.Any(o => o.Class == "wall" && o.Name == StartWallName)) errors.Add($"{f}: the level has no '{StartWallName}' wall");
        // Both none and several are refused, since the flag is copied to each vehicle's controller
        // as it stands.
        int first = layout.Objects.Count(o => o.Class == "vehicle" && o.GetBool("isFirstCar"));
        if (first != 1) errors.Add($"{f}: exactly one vehicle must have isFirstCar, found {first}");
        return errors;
    }

    /// <summary>
    /// An unknown kind ends the check early, because the word the name must contain is looked up
    /// from the kind. Otherwise a wrong name and a wrong shape are both reported.
    /// </summary>
    private static void ValidateCargo(LayoutObject o, string f, List<string> errors)
    {
        if (!CargoTemplates.ByMapName.TryGetValue(o.GetString("kind"), out var kind))
        {
            errors.Add($"{f}: {o.Describe()}: kind must be one of {string.Join(", ", CargoTemplates.ByMapName.Keys)}");
            return;
        }
        // The delivery markers and the truck know cargo by the kind word in its name.
        string word = CargoTemplates.NameOf(kind);
        if (!o.Name.Contains(word)) errors.Add($"{f}: {o.Describe()}: a {o.GetString("kind")} must have '{word}' in its name");
        if (!o.IsPoint) errors.Add($"{f}: {o.Describe()}: cargo is placed by a point at its centre");
    }

    /// <summary>
    /// Throws LayoutError with all messages, one to a line, before the camera or the scene is
    /// touched, so a refused map leaves nothing half built. A template missing later on does not
    /// throw: that object is logged and left out while the rest are built.
    /// </summary>
    public static void Build(LevelLayout layout, Transform root, Runtime rt)
    {
        var errors = Validate(layout);
        if (errors.Count > 0) throw new LayoutError(string.Join("\n", errors));
        var scene = root.SceneObject.Scene;
        // A whole number in the map can arrive as an int, so both number types are accepted and
        // converted. Only the camera's height changes; x and z are kept.
        if (layout.Properties.TryGetValue("cameraY", out var cy) && cy is float or int && CameraController.Instance is { } cam)
        {
            var p = cam.Transform.Position;
            cam.Transform.Position = new Vector3(p.X, Convert.ToSingle(cy), p.Z);
        }
        // This must be known before the loop, since each ground line is told as it is built
        // whether to run on past its ends. A single line is both leftmost and rightmost and runs
        // on both ways.
        var (leftmost, rightmost) = OutermostGround(layout);
        foreach (var o in layout.Objects)
        {
            // There is no default case, so a class without one here builds nothing and says
            // nothing. A new class needs its name in Classes, a case here and any checks in
            // Validate. The guidepoint class has no case because BuildGuidePoints handles it after
            // the loop.
            switch (o.Class)
            {
                case "ground": GroundBuilder.Build(scene, root, o, o == leftmost, o == rightmost); break;
                case "wall": BuildWall(scene, root, o); break;
                case "vehicle": BuildVehicle(rt, root, o, layout.File); break;
                case "scenery": BuildScenery(scene, root, o); break;
                case "zoom": BuildZoom(scene, root, o); break;
                case "cargo": BuildCargo(rt, root, o, layout.File); break;
                case "place": Placed(LevelPieces.Place(scene, Child(scene, root, PlacesName), o.Name, o.GetString("kind")), o); break;
                case "terminal":
                    // Enum.Parse throws on an unknown word; Validate has already tried these same
                    // strings.
                    Placed(LevelPieces.Gate(scene, root, o.Name, Enum.Parse<CarName>(o.GetString("carName")), o.GetInt("goodsCount"),
                        Enum.Parse<GoodsType>(o.GetString("goodsType", nameof(GoodsType.无)))), o);
                    break;
                case "coin": BuildPickup(rt, root, o, PickupTemplates.CoinPath, layout.File); break;
                case "star": BuildPickup(rt, root, o, PickupTemplates.StarPath, layout.File); break;
                case "door": Placed(LevelPieces.Door(scene, root, o.Name, o.GetFloat("buttonX", -4f), o.GetFloat("buttonY")), o); break;
                case "basket": BuildBasket(scene, root, o); break;
                case "grass": Placed(LevelPieces.Grass(scene, root, o.Name), o); break;
                case "daynight": Placed(LevelPieces.DayNightPiece(scene, root, o.Name, o.GetString("kind"), o.GetInt("sorting", -60)), o); break;
                case "starguide": BuildGroundGuide(scene, root, o); break;
                case "platform": Placed(PlatformPiece.Build(scene, root, o.Name, o.Size), o); break;
                case "trestle": Placed(TrestlePiece.Build(scene, root, o.Name), o); break;
            }
        }
        BuildGuidePoints(scene, root, layout);
    }

    /// <summary>The ground lines that start furthest left and end furthest right.</summary>
    private static (LayoutObject? left, LayoutObject? right) OutermostGround(LevelLayout layout)
    {
        // Points are measured from the line's position, so both are added: a line at 10 with
        // points from 0 to 40 spans 10 to 50. The first point is taken as the left end and the
        // last as the right, which needs points listed left to right. On a tie the earlier line in
        // the map wins. Points[0] is there because Validate demands at least two points.
        LayoutObject? left = null, right = null;
        foreach (var o in layout.OfClass("ground"))
        {
            if (left == null || o.Position.X + o.Points[0].X < left.Position.X + left.Points[0].X) left = o;
            if (right == null || o.Position.X + o.Points[^1].X > right.Position.X + right.Points[^1].X) right = o;
        }
        return (left, right);
    }

    /// <summary>A basket may lean so its stones roll out; its floor button stays level on the ground below.</summary>
    private static void BuildBasket(Scene scene, Transform root, LayoutObject o)
    {
        // The basket's turn and its holder's add up: a basket leaning 20 degrees gets a holder at
        // -20, which comes out level. With buttonLevel=false the button leans along with the
        // basket.
        var basket = LevelPieces.Basket(scene, root, o.Name, o.GetFloat("buttonX", 3f), o.GetFloat("buttonY", -3f));
        Placed(basket, o);
        // The floor button stays level on flat ground unless the map tilts it with the basket (on a slope).
        if (o.GetBool("buttonLevel", true) && basket.Transform.Find("按钮2") is { } holder) holder.LocalRotation = -o.Rotation;
    }

    /// <summary>The named child of the layout, made on first use.</summary>
    private static Transform Child(Scene scene, Transform root, string name) => root.Find(name) ?? scene.Create(name, root).Transform;

    /// <summary>Puts a built piece where the map has it, at its scale and facing.</summary>
    private static void Placed(SceneObject piece, LayoutObject o)
    {
        // A rectangle is stood on its bottom edge: one 4 units high at y 10 puts the piece at y 8.
        // A point is used as it is.
        piece.Transform.LocalPosition = new Vector3(o.IsPoint ? o.Position : o.Position - new Vector2(0, o.Size.Y / 2), 0);
        // scaleX falls back to scale, and flip mirrors the width only. With scale 2, scaleX 3 and
        // flip, the result is (-3, 2, 1).
        float k = o.GetFloat("scale", 1f), kx = o.GetFloat("scaleX", k);
        piece.Transform.LocalScale = new Vector3(o.GetBool("flip") ? -kx : kx, k, 1);
        // A tilted piece (a basket leaning so its stones roll out when the flap swings free).
        if (o.Rotation != 0) piece.Transform.LocalRotation = o.Rotation;
    }

    private static void BuildCargo(Runtime rt, Transform root, LayoutObject o, string file)
    {
        // The direct lookup throws on an unknown kind, so this relies on Validate having run.
        var kind = CargoTemplates.ByMapName[o.GetString("kind")];
        var cargo = rt.Resources.Instantiate(CargoTemplates.PathOf(kind), root);
        if (cargo == null)
        {
            rt.Log.Error($"{file}: {o.Describe()}: no cargo template for '{kind}'");
            return;
        }
        cargo.Name = o.Name;
        // The position is taken as the cargo's centre, without the half-height shift Placed makes,
        // which is why ValidateCargo insists on a point.
        cargo.Transform.LocalPosition = new Vector3(o.Position, 0);
        cargo.Transform.LocalRotation = o.Rotation;
        if (cargo.GetComponent<StoneOnHigh>() is { } high) high.high = o.GetFloat("high");
    }

    private static void BuildPickup(Runtime rt, Transform root, LayoutObject o, string template, string file)
    {
        // A star's name is its saved key; it must be set before the star wakes and looks the key up.
        var scene = root.SceneObject.Scene;
        // The batch holds back waking until the name and position are set. It is closed in a
        // finally so that the early return for a missing template, or an exception, cannot leave
        // the scene in batch mode.
        scene.BeginBatch();
        try
        {
            var pickup = rt.Resources.Instantiate(template, root);
            if (pickup == null)
            {
                rt.Log.Error($"{file}: {o.Describe()}: no template '{template}'");
                return;
            }
            pickup.Name = o.Name;
            pickup.Transform.LocalPosition = new Vector3(o.Position, 0);
        }
        finally { scene.EndBatch(); }
    }

    /// <summary>
    /// Any step other than "forward" gets GroundStarGuide1. That holds while GuideSteps has just
    /// two words; a third would pass Validate and be built as "pedal".
    /// </summary>
    private static void BuildGroundGuide(Scene scene, Transform root, LayoutObject o)
    {
        var zone = Sensor(scene, root, o);
        if (o.GetString("step") == "forward") zone.AddComponent<GroundStarGuide>();
        else zone.AddComponent<GroundStarGuide1>();
    }

    /// <summary>
    /// Makes each guide point's place among the holder's children equal its index. Indexes 0, 1 and
    /// 3 give the children 0, 1, the empty 空2 and 3. A level without guide points gets no holder at
    /// all.
    /// </summary>
    private static void BuildGuidePoints(Scene scene, Transform root, LevelLayout layout)
    {
        var points = layout.OfClass("guidepoint").OrderBy(o => o.GetInt("index")).ToList();
        if (points.Count == 0) return;
        var holder = Child(scene, root, GuidePointsName);
        int next = 0;
        foreach (var o in points)
        {
            // Points are bound by index; a gap in the numbers keeps an empty place.
            for (; next < o.GetInt("index"); next++) scene.Create($"空{next}", holder);
            Sensor(scene, holder, o).AddComponent<GuideTrigger>();
            next++;
        }
        // Added last, once the children are all in place and in order.
        holder.SceneObject.AddComponent<GuidePoints>();
    }

    /// <summary>
    /// The box is centred on the object's position, with no shift to the bottom edge as in Placed,
    /// and turns with the rectangle. As a trigger it notices what enters without blocking it.
    /// </summary>
    private static SceneObject Sensor(Scene scene, Transform parent, LayoutObject o)
    {
        var zone = scene.Create(o.Name, parent);
        zone.Transform.LocalPosition = new Vector3(o.Position, 0);
        zone.Transform.LocalRotation = o.Rotation;
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = o.Size;
        box.IsTrigger = true;
        return zone;
    }

    private static void BuildWall(Scene scene, Transform root, LayoutObject o)
    {
        var wall = scene.Create(o.Name, root);
        wall.Transform.LocalPosition = new Vector3(o.Position, 0);
        wall.Layer = Layers.Ground;
        var box = wall.AddComponent<BoxCollider2D>();
        // The size is fixed, whatever the map gives. The offset of half the height makes the wall
        // stand on its position: at y 0 it spans 0 to 60.
        box.Size = new Vector2(1.2f, 60f);
        box.Offset = new Vector2(0, 30f);
        var art = scene.Create("墙", wall.Transform);
        var sr = art.AddComponent<SpriteRenderer>().SetSprite("level/end_wall");
        sr.SortingOrder = 5;
        sr.FlipX = o.Name == StartWallName;
        // The camera must exist before the layout is built, or its startAirWall is not set here.
        if (o.Name == StartWallName && CameraController.Instance is { } cam) cam.startAirWall = wall.Transform;
    }

    /// <summary>
    /// The vehicle is placed and turned first, so one without a CarController still stands in the
    /// level but takes none of the map's flags.
    /// </summary>
    private static void BuildVehicle(Runtime rt, Transform root, LayoutObject o, string file)
    {
        var car = rt.Resources.Instantiate("车/" + o.Name, root);
        if (car == null)
        {
            rt.Log.Error($"{file}: {o.Describe()}: no template for vehicle '{o.Name}'");
            return;
        }
        // The map says where the vehicle looks on screen; some kinds are built looking left.
        float facing = VehicleFacing.ScaleToLook(Enum.Parse<CarName>(o.Name), o.GetString("facing", "right") == "right");
        car.Transform.LocalPosition = new Vector3(o.Position, 0);
        car.Transform.LocalScale = new Vector3(facing, 1, 1);
        var controller = car.GetComponent<CarController>();
        if (controller == null) return;
        controller.isFirstCar = o.GetBool("isFirstCar");
        controller.isBroken = o.GetBool("isBroken");
        if (controller is CraneController crane) crane.canBreak = o.GetBool("canBreak");
    }

    /// <summary>
    /// Sets its own transform instead of using Placed: there is no rotation, no separate scaleX and
    /// no shift for height. Without a sprite property the object's name serves as the picture name.
    /// </summary>
    private static void BuildScenery(Scene scene, Transform root, LayoutObject o)
    {
        var s = scene.Create(o.Name, root);
        s.Transform.LocalPosition = new Vector3(o.Position, 0);
        float k = o.GetFloat("scale", 1f);
        s.Transform.LocalScale = new Vector3(o.GetBool("flip") ? -k : k, k, 1);
        var sr = s.AddComponent<SpriteRenderer>().SetSprite(o.GetString("sprite", o.Name));
        sr.SortingOrder = o.GetInt("sorting", -60);
        float follow = o.GetFloat("parallax", 0f);
        // With a parallax of zero or less, or no camera, the piece gets no ParallaxLayer.
        if (follow > 0 && CameraController.Instance is { } cam)
        {
            var layer = s.AddComponent<ParallaxLayer>();
            layer.follow = follow;
            layer.cameraTransform = cam.Transform;
        }
    }

    /// <summary>
    /// Lays out the same trigger box as Sensor, so a change to how trigger rectangles are placed
    /// has to be made in both.
    /// </summary>
    private static void BuildZoom(Scene scene, Transform root, LayoutObject o)
    {
        var zone = scene.Create(o.Name, root);
        zone.Transform.LocalPosition = new Vector3(o.Position, 0);
        zone.Transform.LocalRotation = o.Rotation;
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = o.Size;
        box.IsTrigger = true;
        zone.AddComponent<CamerChange>();
    }
}
