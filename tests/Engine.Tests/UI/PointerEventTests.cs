/*
 * Injects mouse and finger input into a UIFixture and checks which handlers run and in what order.
 * Calls on f.Inject only set the input; the handlers run when the host steps, so each state that
 * must be noticed on its own needs its own Step. Logging components on the boxes record each event
 * with its pointer id, which is -1 for the mouse and the finger's own id for a touch. The last
 * test uses two small behaviours of its own to check timing and failure.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void MouseTapGivesDownUpClickInThatOrderBubblingToTheHandlingParent()
    {
        using var f = new UIFixture();
        var button = f.Box("button", Vector2.Zero, new Vector2(300, 120));
        var log = button.SceneObject.AddComponent<EventLog>();
        // The icon is on top and takes the hit, so the events reach the log only by going up to
        // the button.
        f.Box("icon", Vector2.Zero, new Vector2(80, 80), button.Transform); // no handler of its own
        f.Tap(f.Screen(Vector2.Zero));
        Assert.Equal(["down -1", "up -1", "click -1"], log.Events);
    }

    [Fact]
    public void ReleasingOffThePressedObjectGivesUpButNoClick()
    {
        using var f = new UIFixture();
        var log = f.Box("button", Vector2.Zero, new Vector2(300, 120)).SceneObject.AddComponent<PressLog>();
        f.Inject.MoveMouse(f.Screen(Vector2.Zero));
        f.Inject.SetMouseButton(0, true);
        f.Host.Step();
        // Moved and released within one frame, 600 from the middle where the button ends at 150.
        // The up event still goes to the object that was pressed.
        f.Inject.MoveMouse(f.Screen(new Vector2(600, 0)));
        f.Inject.SetMouseButton(0, false);
        f.Host.Step();
        Assert.Equal(["down -1", "up -1"], log.Events);
    }

    [Fact]
    public void ButtonRunsItsClickOnlyWhileInteractable()
    {
        using var f = new UIFixture();
        var img = f.Box("play", Vector2.Zero, new Vector2(300, 120));
        var button = img.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Tap(f.Screen(Vector2.Zero));
        Assert.Equal(1, clicks);
        button.Interactable = false;
        f.Tap(f.Screen(Vector2.Zero));
        // Switched back on so that only the group can block the third tap. The count staying at 1
        // then covers both ways of disabling.
        button.Interactable = true;
        img.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        f.Tap(f.Screen(Vector2.Zero));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TapOnAButtonInAScrollViewClicksWhileADragScrollsInstead()
    {
        using var f = new UIFixture();
        var view = f.Box("view", Vector2.Zero, new Vector2(600, 400));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // With inertia the content would glide on after the release, and its final position could
        // not be compared with the pointer's travel.
        scroll.Inertia = false;
        var content = f.Box("content", Vector2.Zero, new Vector2(600, 1200), view.Transform).RectTransform;
        // Hung from the top edge, the 1200 tall content has 800 to scroll in the 400 tall view, so
        // the 150 dragged below stays clear of the limit.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        var item = f.Box("item", Vector2.Zero, new Vector2(300, 120), content);
        item.RectTransform.AnchorMin = item.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        item.RectTransform.AnchoredPosition = new Vector2(0, -100);
        var button = item.SceneObject.AddComponent<Button>();
        var log = item.SceneObject.AddComponent<PressLog>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Read once before any scrolling, because the item moves along with the content.
        var start = item.RectTransform.ScreenCenter;

        f.Tap(start);
        Assert.Equal(1, clicks);

        log.Events.Clear();
        f.Inject.MoveMouse(start);
        f.Inject.SetMouseButton(0, true);
        f.Host.Step();
        // Five moves of 30 make 150. The item travels with the pointer and is still under it at
        // the release, so the missing click comes from the drag and not from leaving the item.
        for (int i = 1; i <= 5; i++) { f.Inject.MoveMouse(start + new Vector2(0, 30 * i)); f.Host.Step(); }
        f.Inject.SetMouseButton(0, false);
        f.Host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(["down -1", "up -1"], log.Events); // the drag took the press: released, not clicked
        // The content follows the whole 150, including the first part of the movement that decided
        // it was a drag.
        Assert.Equal(150f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void SmallWobbleStaysATapAndDragEventsArriveOnceItGrows()
    {
        using var f = new UIFixture();
        var knob = f.Box("knob", Vector2.Zero, new Vector2(200, 200));
        var log = knob.SceneObject.AddComponent<EventLog>();
        var p = f.Screen(Vector2.Zero);
        f.Inject.MoveMouse(p);
        f.Inject.SetMouseButton(0, true);
        f.Host.Step();
        // The distance is 5, from 4 and 3, and must leave no event in the log.
        f.Inject.MoveMouse(p + new Vector2(4, 3)); // under the threshold
        f.Host.Step();
        // The first move past the threshold gives both "begin" and a "drag" in one frame; the next
        // move adds the second "drag".
        f.Inject.MoveMouse(p + new Vector2(30, 0));
        f.Host.Step();
        f.Inject.MoveMouse(p + new Vector2(60, 0));
        f.Host.Step();
        f.Inject.SetMouseButton(0, false);
        f.Host.Step();
        // Pressed and dragged by the same object, it is still clicked when released over itself.
        Assert.Equal(["down -1", "begin -1", "drag -1", "drag -1", "up -1", "click -1", "drop -1 from knob", "end -1"], log.Events);
    }

    [Fact]
    public void TwoFingersPressTwoButtonsIndependently()
    {
        using var f = new UIFixture();
        var pedal = f.Box("pedal", new Vector2(-500, 0), new Vector2(200, 200)).SceneObject.AddComponent<PressLog>();
        var lever = f.Box("lever", new Vector2(500, 0), new Vector2(200, 200)).SceneObject.AddComponent<PressLog>();
        // Ids 3 and 7 are neither in sequence nor from zero, so pointers must be looked up by id
        // and not by position.
        f.Inject.FingerDown(3, f.Screen(new Vector2(-500, 0)));
        f.Inject.FingerDown(7, f.Screen(new Vector2(500, 0)));
        f.Host.Step();
        Assert.Equal(["down 3"], pedal.Events);
        Assert.Equal(["down 7"], lever.Events);
        Assert.Equal("pedal", f.UI.GetPointer(3)!.PointerPress!.Name);

        // The lever finger lifts and taps again while the pedal stays held.
        f.Inject.FingerUp(7);
        f.Host.Step();
        f.Inject.FingerDown(7, f.Screen(new Vector2(500, 0)));
        f.Host.Step();
        f.Inject.FingerUp(7);
        f.Host.Step();
        Assert.Equal(["down 3"], pedal.Events);
        Assert.Equal(["down 7", "up 7", "click 7", "down 7", "up 7", "click 7"], lever.Events);
        // A held finger keeps its pointer while another comes and goes; it is gone only after its
        // own release, as checked further down.
        Assert.NotNull(f.UI.GetPointer(3));

        // The pedal finger slides off and lifts: released, not clicked; the mouse is its own pointer.
        f.Inject.FingerMove(3, f.Screen(new Vector2(0, 300)));
        f.Host.Step();
        f.Inject.FingerUp(3);
        f.Host.Step();
        Assert.Equal(["down 3", "up 3"], pedal.Events);
        Assert.Null(f.UI.GetPointer(3));
        f.Tap(f.Screen(new Vector2(-500, 0)));
        // The mouse tap on the same pedal is logged under -1 and starts a press of its own,
        // unaffected by the finger that left.
        Assert.Equal(["down 3", "up 3", "down -1", "up -1", "click -1"], pedal.Events);
    }

    [Fact]
    public void EventsArriveBeforeBehavioursUpdateAndAThrowingHandlerIsLogged()
    {
        using var f = new UIFixture();
        var box = f.Box("box", Vector2.Zero, new Vector2(200, 200));
        var probe = box.SceneObject.AddComponent<UpdateProbe>();
        box.SceneObject.AddComponent<Thrower>();
        f.Inject.MoveMouse(f.Screen(Vector2.Zero));
        f.Inject.SetMouseButton(0, true);
        f.Host.Step();
        // True after a single step only if the press was delivered before Update in that same
        // frame; delivered later, it would be seen one frame on.
        Assert.True(probe.SawPressInUpdate);
        // The exception from Thrower is caught and logged once, and neither ends the step nor
        // keeps the probe from its event and Update.
        Assert.Equal(1, f.Host.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Turns call order into a flag: Update can record the press only if OnPointerDown has already
    /// run.
    /// </summary>
    private sealed class UpdateProbe : Behaviour, IPointerDownHandler
    {
        private bool pressed;
        public bool SawPressInUpdate;
        public void OnPointerDown(PointerEventData e) => pressed = true;
        protected internal override void Update() { if (pressed) SawPressInUpdate = true; }
    }

    private sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("broken handler");
    }
}
