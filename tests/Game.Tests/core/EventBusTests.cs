/*
 * Pins down how the event bus registers, sends, defers and removes handlers, plus one rule of
 * GetTag. Handlers are stored by event name together with a host object, and that host decides how
 * long they count. Each test creates a new scene before it reads EventSystemManager.Main, then
 * checks both the handler counters and the bus's own tables.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Core;

[Collection("game state")]
public class EventBusTests
{
    [Fact]
    public void ASendWhoseOnlyHostIsDestroyedReturnsFalseAndDropsTheName()
    {
        var (host, scene) = GameHosts.WithScene();
        var bus = EventSystemManager.Main;
        var cam = scene.Create("camera");
        int calls = 0;
        bus.AddEvent(cam, EventNames.CameraFindsCar, () => calls++);
        Assert.True(bus.Send(EventNames.CameraFindsCar));
        host.Runtime.Destroy(cam);
        // The destroyed object is given a frame to go away before the next send.
        host.Step(1);
        Assert.False(bus.Send(EventNames.CameraFindsCar));
        // The failed send also removes the name from the table, so no empty entry remains.
        Assert.False(bus.Event.ContainsKey(EventNames.CameraFindsCar));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DeferredSendsGoOnlyToTheFirstHandlerRegisteredAfterThem()
    {
        var (_, scene) = GameHosts.WithScene();
        var bus = EventSystemManager.Main;
        bus.WaitSend("e");
        bus.WaitSend("e");
        int first = 0, second = 0;
        bus.AddEvent(scene.Create("a"), "e", () => first++);
        // Both waiting sends are delivered while the handler is being registered, before AddEvent
        // returns; the direct send below then makes three.
        Assert.Equal(2, first);
        bus.Send("e");
        Assert.Equal(3, first);
        bus.AddEvent(scene.Create("b"), "e", () => second++);
        // The queue was used up by the first handler, so a later one starts with nothing to catch
        // up on.
        Assert.Equal(0, second);
        Assert.Empty(bus.waitSend);
    }

    [Fact]
    public void RemoveEventDropsOnlyThatHostsHandlers()
    {
        var (_, scene) = GameHosts.WithScene();
        var bus = EventSystemManager.Main;
        var a = scene.Create("a");
        var b = scene.Create("b");
        bus.AddEvent(a, "x", () => { });
        bus.AddEvent(a, "y", () => { });
        bus.AddEvent(b, "x", () => { });
        bus.RemoveEvent(a);
        // Host a was the only one on y, so the whole name goes, while x keeps the handler of b.
        Assert.False(bus.Event.ContainsKey("y"));
        Assert.Single(bus.Event["x"]);
        Assert.True(bus.ContainsEvent(b, "x"));
    }

    [Fact]
    public void AFailingHandlerEndsTheDispatchButTheBusStaysUsable()
    {
        var (host, scene) = GameHosts.WithScene();
        var bus = EventSystemManager.Main;
        int after = 0;
        bus.AddEvent(scene.Create("a"), "e", () => throw new InvalidOperationException("boom"));
        bus.AddEvent(scene.Create("b"), "e", () => after++);
        // Send reports that a handler was found, not that it succeeded: the exception is logged
        // once and does not reach the caller, and the second handler is skipped.
        Assert.True(bus.Send("e"));
        Assert.Equal(0, after);
        Assert.Equal(1, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void TagAddReplacesAnExistingKey()
    {
        var (_, scene) = GameHosts.WithScene();
        var tag = scene.Create("part").AddComponent<GetTag>();
        tag.mainTags = [new MainTag("配件", "3")];
        tag.Add("配件", "4");
        Assert.Equal("4", tag.getTag["配件"]);
        // The new value must replace the entry in the mainTags list as well as in the lookup,
        // leaving one tag and not two with the same key.
        Assert.Single(tag.mainTags);
    }
}
