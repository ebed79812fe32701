/*
 * Checks that Escape closes one hub dialog per press, from the top down. The test opens the level
 * map and then the gold prompt over it, and a helper sends a press and waits for the closing to
 * finish.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Hub;

/// <summary>Escape closes the dialog on top in the hub, and nothing else.</summary>
[Collection("game state")]
public class EscapeKeyTests
{
    private static void Escape(HubFixture f)
    {
        // Both events are injected before the host steps, so the press must count although the key
        // is up again by then.
        f.Rt.Input.Injector.KeyDown(Key.Escape);
        f.Rt.Input.Injector.KeyUp(Key.Escape);
        f.Host.Step(HeadlessHost.Frames(0.5f));
    }

    [Fact]
    public void Escape_closes_the_top_dialog_first_then_the_one_under_it()
    {
        var f = new HubFixture();
        f.OpenMap();
        AllGame.Instance!.Open_AddGold();
        f.Host.Step(HeadlessHost.Frames(0.6f));
        var map = AllGame.Instance.playGame!;
        var gold = AllGame.Instance.no_Gold!;
        Assert.True(map.ActiveInHierarchy && gold.ActiveInHierarchy);

        Escape(f);
        Assert.False(gold.ActiveInHierarchy, "the prompt on top stayed open");
        Assert.True(map.ActiveInHierarchy, "the level map under it closed too");
        Escape(f);
        Assert.False(map.ActiveInHierarchy);
        Escape(f); // nothing left to close: the hub stays as it is
        Assert.Equal("2Base", f.SceneName);
        Assert.Equal(0, f.Rt.Log.ErrorCount);
    }
}
