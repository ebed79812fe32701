/*
 * Sets the highest open level in the preferences, opens the map in a hub fixture and checks when
 * the skip button shows and what using it does.
 */
using TinyRigs.Content;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Hub;

/// <summary>The skip dialog: offered on the newest level where the rule allows, it opens the next level for an advertisement.</summary>
[Collection("game state")]
public class SkipDialogTests
{
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    [InlineData(23, false)]
    [InlineData(24, true)]
    public void The_level_card_offers_the_skip_only_where_the_rule_allows(int levelMax, bool offered)
    {
        // The rows sit on both sides of the rule: 10 and 24 offer the skip, while their neighbours
        // 9 and 23 don't.
        var f = new HubFixture(p => p.SetInt("levelMax", levelMax));
        f.OpenMap();
        Assert.Equal(offered, f.Info.skipGameBtn!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Watching_the_advertisement_opens_the_next_level_once()
    {
        var f = new HubFixture(p => p.SetInt("levelMax", 10), beforeLoad: f => VehicleTemplates.Register(f.Rt));
        f.OpenMap();
        f.Hub.Open_SkipGame();
        f.Host.Step();
        var skip = f.Hub.skipGame!.GetComponent<SkipLevel>()!;
        skip.ADSkipGame();
        // Called again before any time passes, so a reward counted twice would take levelMax from
        // 10 to 12 instead of 11.
        skip.ADSkipGame();
        f.Seconds(1f);
        Assert.Equal(11, AllValue.levelMax);
        // The skip also leads on into the level scene, and the dialog has to be closed by then.
        Assert.True(AllValue.isLvScene);
        Assert.False(f.Hub.skipGame.ActiveSelf);
        Assert.Equal(0, f.Rt.Log.ErrorCount);
    }
}
