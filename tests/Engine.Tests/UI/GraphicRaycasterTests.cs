/*
 * Lays out overlapping boxes on a UIFixture canvas, casts a point at them and compares the names
 * of the hit objects, topmost first. Positions are given from the middle of the canvas, and
 * f.Screen turns them into the screen points that a cast takes. The first test calls the canvas's
 * own GraphicRaycaster; the others go through f.UI.RaycastAll. Each test passes one result list to
 * cast after cast, relying on each cast to replace the earlier hits.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.UI;

public class GraphicRaycasterTests
{
    private static List<string> Names(List<RaycastResult> r) => r.Select(x => x.SceneObject!.Name).ToList();

    [Fact]
    public void ReturnsEverythingUnderThePointTopmostFirst()
    {
        using var f = new UIFixture();
        var panel = f.Box("panel", Vector2.Zero, new Vector2(800, 600));
        f.Box("button", Vector2.Zero, new Vector2(300, 120), panel.Transform);
        // Nested inside the button, which is inside the panel. Children are drawn over their
        // parents, so the hits run from label to button to panel.
        var label = f.Box("label", Vector2.Zero, new Vector2(200, 60), f.Scene.Find("button")!.Transform);
        f.Box("miss", Vector2.Zero, new Vector2(400, 400)); // a later sibling of the panel: drawn over all of it
        f.Box("aside", new Vector2(600, 0), new Vector2(100, 100));
        var results = new List<RaycastResult>();
        var raycaster = f.Canvas.SceneObject.GetComponent<GraphicRaycaster>()!;

        raycaster.Raycast(f.Screen(Vector2.Zero), results);
        Assert.Equal(["miss", "label", "button", "panel"], Names(results));

        // The list is the caller's and is reused: a second cast replaces the first one's hits.
        raycaster.Raycast(f.Screen(new Vector2(600, 0)), results);
        Assert.Equal(["aside"], Names(results));
        // A point beyond all the boxes must empty the list, not leave "aside" from the cast
        // before.
        raycaster.Raycast(f.Screen(new Vector2(900, 500)), results);
        Assert.Empty(results);
        _ = label;
    }

    [Fact]
    public void SkipsInactiveObjectsNonTargetsDisabledGraphicsAndPassThroughPanels()
    {
        using var f = new UIFixture();
        var bottom = f.Box("bottom", Vector2.Zero, new Vector2(500, 500));
        var hiddenParent = f.Box("hiddenParent", Vector2.Zero, new Vector2(400, 400));
        f.Box("hiddenChild", Vector2.Zero, new Vector2(300, 300), hiddenParent.Transform);
        // Switching off the parent must take its child out of the hits too, though the child
        // itself was not changed.
        hiddenParent.SceneObject.SetActive(false);
        var label = f.Box("label", Vector2.Zero, new Vector2(300, 300));
        label.RaycastTarget = false;
        var off = f.Box("off", Vector2.Zero, new Vector2(300, 300));
        off.Enabled = false;
        var ghost = f.Box("ghost", Vector2.Zero, new Vector2(300, 300));
        f.Box("ghostChild", Vector2.Zero, new Vector2(100, 100), ghost.Transform);
        // The group sits on ghost only, but must let the pointer through ghostChild below it as
        // well.
        ghost.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // An invisible image still catches pointers (a transparent hit area).
        var clear = f.Box("clear", new Vector2(0, 200), new Vector2(100, 100));
        clear.Alpha = 0f;

        var results = new List<RaycastResult>();
        f.UI.RaycastAll(f.Screen(Vector2.Zero), results);
        Assert.Equal(["bottom"], Names(results));
        // The 300-unit boxes reach only 150 from the middle, so at 200 just clear (150 to 250) and
        // bottom (up to 250) lie under the point.
        f.UI.RaycastAll(f.Screen(new Vector2(0, 200)), results);
        Assert.Equal(["clear", "bottom"], Names(results));
        _ = bottom;
    }

    [Fact]
    public void NestedSortingCanvasIsHitFirstAndMaskedContentOnlyInsideItsMask()
    {
        using var f = new UIFixture();
        var layer = f.Scene.CreateUI("dragLayer", f.Canvas.Transform);
        ((RectTransform)layer.Transform).Stretch();
        var top = layer.AddComponent<Canvas>();
        // Without its own sorting the layer would be drawn in sibling order, and "late", created
        // after it, would be hit first.
        top.OverrideSorting = true;
        top.SortOrder = 10;
        f.Box("dragged", Vector2.Zero, new Vector2(100, 100), layer.Transform);
        // Built later in the parent canvas, but the nested canvas draws above it.
        f.Box("late", Vector2.Zero, new Vector2(300, 300));

        var viewport = f.Box("viewport", new Vector2(0, -300), new Vector2(200, 100));
        viewport.SceneObject.AddComponent<RectMask>();
        f.Box("item", new Vector2(150, 0), new Vector2(200, 100), viewport.Transform); // half outside the viewport

        var results = new List<RaycastResult>();
        f.UI.RaycastAll(f.Screen(Vector2.Zero), results);
        Assert.Equal(["dragged", "late"], Names(results));
        // The viewport covers x from -100 to 100 and the item from 50 to 250. At 80 the point is
        // inside both; at 180 it is on the item but outside the mask, so nothing is hit.
        f.UI.RaycastAll(f.Screen(new Vector2(80, -300)), results);
        Assert.Equal(["item", "viewport"], Names(results));
        f.UI.RaycastAll(f.Screen(new Vector2(180, -300)), results);
        Assert.Empty(results);
    }
    // What a hit test knows of an object's components is cached between casts; each change made after a
    // first cast must still be seen by the next one.
    public static TheoryData<string, string[]> ChangesAfterAFirstCast => new()
    {
        { "image added", ["spare", "reach"] },
        { "image destroyed", [] },
        { "pass-through group added", [] },
        { "mask added", [] },
        { "mask destroyed", ["reach"] },
    };

    /// <summary>
    /// The panel ends at x = 200 and the point is at 300, so the panel itself is never hit. A mask
    /// on it cuts off reach, which spans 150 to 350. Spare is a later sibling, so once it has an
    /// image it comes before reach.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesAfterAFirstCast))]
    public void ComponentsChangedAfterAFirstCastAreSeenByTheNext(string change, string[] expected)
    {
        using var f = new UIFixture();
        var rt = f.Host.Runtime;
        var panel = f.Box("panel", Vector2.Zero, new Vector2(400, 400));
        // The point is right of the panel's edge, on a child that reaches out of it and on a spare object with no picture yet.
        var point = f.Screen(new Vector2(300, 0));
        var reach = f.Box("reach", new Vector2(250, 0), new Vector2(200, 100), panel.Transform);
        var spare = f.Scene.CreateUI("spare", panel.Transform);
        ((RectTransform)spare.Transform).SizeDelta = new Vector2(100, 100);
        ((RectTransform)spare.Transform).AnchoredPosition = new Vector2(300, 0);
        // This case must begin with the mask in place, so that the first cast sees reach masked
        // and finds nothing.
        if (change == "mask destroyed") panel.SceneObject.AddComponent<RectMask>();
        var results = new List<RaycastResult>();
        f.UI.RaycastAll(point, results);
        Assert.Equal(change == "mask destroyed" ? [] : ["reach"], Names(results));

        switch (change)
        {
            case "image added": spare.AddComponent<Image>(); break;
            case "image destroyed": rt.Destroy(reach); break;
            case "pass-through group added": panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "mask added": panel.SceneObject.AddComponent<RectMask>(); break;
            // Only the mask component is destroyed; the panel and its children stay, so reach can
            // be hit again.
            case "mask destroyed": rt.Destroy(panel.SceneObject.GetComponent<RectMask>()); break;
        }
        // Destruction takes effect at the end of a frame, so the second cast has to wait for one
        // step.
        f.Host.Step();

        f.UI.RaycastAll(point, results);
        Assert.Equal(expected, Names(results));
    }
}
