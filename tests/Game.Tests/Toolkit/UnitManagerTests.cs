/*
 * Checks the timing of UnitManager's moves and what happens when a second move starts on the same
 * object; the tests step a host at 60 frames a second and share the process-wide UnitManager.Main,
 * hence the collection.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Toolkit;

[Collection("game state")]
public class UnitManagerTests
{
    [Fact]
    public void AMoveOfZeroSecondsTakesATenthOfASecondAndEndsExactly()
    {
        var (host, scene) = GameHosts.WithScene();
        var rect = (RectTransform)scene.CreateUI("pedal").Transform;
        UnitManager.Main.Domove(rect, new Vector2(0, -50), 0f);
        host.Step(3); // 0.05 s
        Assert.InRange(rect.AnchoredPosition.Y, -40f, -10f);
        // Seven frames in all, about 0.117 s, which is past the 0.1 s the move takes.
        host.Step(4);
        Assert.Equal(new Vector2(0, -50), rect.AnchoredPosition);
        Assert.Empty(UnitManager.Main.doNumbers);
    }

    [Fact]
    public void ANewerMoveTakesOverAndTheOlderStopsWithoutAFinalStep()
    {
        var (host, scene) = GameHosts.WithScene();
        var rect = (RectTransform)scene.CreateUI("pedal").Transform;
        bool pressDone = false;
        UnitManager.Main.Domove(rect, new Vector2(0, -50), 0.1f, () => pressDone = true);
        host.Step(2);
        UnitManager.Main.Domove(rect, Vector2.Zero, 0.1f);
        // Ten frames outlast both moves, so an older move still running would show in the final
        // position.
        host.Step(10);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // The completion callback stays with the object and fires when the later move completes.
        Assert.True(pressDone);
    }
}
