/*
 * Checks that UITrigger reports overlaps between rectangles as enter and exit calls, and that a
 * dragged object can use them to find its drop target. Tile is the probe: drag events move it,
 * trigger events log names and set Target, and the end of the drag copies the target's name to
 * DroppedOn. Overlaps are found while the host steps, so the tests step after a change before they
 * read the log, except where an object is switched off.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.UI;

public class UITriggerTests
{
    /// <summary>A tile that follows the pointer while dragged and remembers the outline of its own name it overlaps.</summary>
    private sealed class Tile : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IUITriggerHandler
    {
        /// <summary>
        /// Offset from the press point to the tile's position, kept through the drag so that the
        /// tile does not jump to centre itself on the pointer.
        /// </summary>
        private Vector2 grip;
        public SceneObject? Target;
        public string? DroppedOn;
        public readonly List<string> Log = new();

        public void OnBeginDrag(PointerEventData e) => grip = Transform.Position2D - e.PressPosition;
        public void OnDrag(PointerEventData e) => Transform.Position = new Vector3(e.Position + grip, 0);
        /// <summary>
        /// Reads Target as it stands now, so the enter call for the final position has to arrive
        /// before this one.
        /// </summary>
        public void OnEndDrag(PointerEventData e) => DroppedOn = Target?.Name;

        public void OnUITriggerEnter(UITrigger other)
        {
            Log.Add("enter " + other.Name);
            // Only an object with the tile's own name that is not itself a Tile counts, so another
            // tile of the same name never becomes the target.
            if (other.Name == Name && other.SceneObject.GetComponent<Tile>() == null) Target = other.SceneObject;
        }

        public void OnUITriggerExit(UITrigger other)
        {
            Log.Add("exit " + other.Name);
            // Leaving some other outline must not clear a target that is still overlapped.
            if (other.SceneObject == Target) Target = null;
        }
    }

    [Fact]
    public void DropTargetIsFoundByOverlapAtTheReleaseFrame()
    {
        using var f = new UIFixture();
        var outline = f.Box("wheel", new Vector2(400, 0), new Vector2(150, 150));
        outline.SceneObject.AddComponent<UITrigger>();
        var other = f.Box("hook", new Vector2(-400, 300), new Vector2(150, 150));
        other.SceneObject.AddComponent<UITrigger>();
        var tileImage = f.Box("wheel", new Vector2(-400, 0), new Vector2(100, 100));
        tileImage.SceneObject.AddComponent<UITrigger>();
        var tile = tileImage.SceneObject.AddComponent<Tile>();
        f.Host.Step();
        Assert.Empty(tile.Log);

        // Pass over the other outline first, then end on ours in the same frame as the release.
        var start = f.Screen(new Vector2(-400, 0));
        f.Inject.MoveMouse(start);
        f.Inject.SetMouseButton(0, true);
        f.Host.Step();
        // At y = 250 the tile spans 200 to 300 and the hook 225 to 375, so they overlap.
        f.Inject.MoveMouse(f.Screen(new Vector2(-400, 250)));
        f.Host.Step();
        Assert.Equal(["enter hook"], tile.Log);
        Assert.Null(tile.Target);
        // Move and release fall in one step, so DroppedOn is right only if overlaps are updated
        // between the drag and its end.
        f.Inject.MoveMouse(f.Screen(new Vector2(380, 20)));
        f.Inject.SetMouseButton(0, false);
        f.Host.Step();
        Assert.Equal(["enter hook", "exit hook", "enter wheel"], tile.Log);
        Assert.Equal("wheel", tile.DroppedOn);
    }

    [Fact]
    public void SizeOverridesTheRectangleAndSwitchingOffEndsTheOverlap()
    {
        using var f = new UIFixture();
        var a = f.Box("a", Vector2.Zero, new Vector2(100, 100));
        var ta = a.SceneObject.AddComponent<UITrigger>();
        var tile = a.SceneObject.AddComponent<Tile>();
        var b = f.Box("b", new Vector2(150, 0), new Vector2(100, 100));
        var tb = b.SceneObject.AddComponent<UITrigger>();
        f.Host.Step();
        Assert.Empty(tile.Log); // 50 units apart edge to edge
        // A width of 250 reaches x = 125, past b's left edge at 100, though the rectangle itself
        // still ends at 50.
        ta.Size = new Vector2(250, 100);
        f.Host.Step();
        Assert.Equal(["enter b"], tile.Log);
        // No step follows: the exit call comes from within SetActive.
        b.SceneObject.SetActive(false);
        Assert.Equal(["enter b", "exit b"], tile.Log);
        _ = tb;
    }
}
