/*
 * Places coins and stars in a headless level, lets bodies touch them and checks when they are
 * counted. Pickup makes the object from its template, TwoToucher sends two bodies at it, and the
 * tests step the host until the pickup flies and is then destroyed. The counters on the UI and the
 * star keys in LevelController show whether a double touch counted once.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>Coins count when they reach the HUD, stars at the touch; one pickup counts once; saved stars stay away.</summary>
[Collection("game state")]
public sealed class PickupTests
{
    private static SceneObject Pickup(WorldScene w, string template, string name, Vector2 at)
    {
        // The name and place are set inside the batch because a star's key is made from its
        // object's name, and that key decides whether it is hidden.
        w.Scene.BeginBatch();
        var o = w.Runtime.Resources.Instantiate(template, w.Layout)!;
        o.Name = name;
        o.Transform.LocalPosition = new Vector3(at, 0);
        w.Scene.EndBatch();
        return o;
    }

    /// <summary>Two bodies dropped onto the pickup together, so both enter in the same step.</summary>
    private static void TwoToucher(WorldScene w, Vector2 at)
    {
        // Mirrored offsets, equal speed and no gravity bring both bodies down alike. From 0.6
        // above at 3 units a second they arrive within 0.2 s, well inside the 60 steps the tests
        // allow.
        foreach (float dx in new[] { -0.1f, 0.1f })
        {
            var o = w.Scene.Create("toucher", w.Layout);
            o.Transform.LocalPosition = new Vector3(at.X + dx, at.Y + 0.6f, 0);
            o.AddComponent<Rigidbody2D>().GravityScale = 0f;
            o.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -3f);
            o.AddComponent<CircleCollider2D>().Radius = 0.15f;
        }
    }

    [Fact]
    public void A_coin_counts_once_when_it_reaches_the_counter()
    {
        using var w = WorldScene.Create();
        var coin = Pickup(w, PickupTemplates.CoinPath, "金币1", new Vector2(2, 3)).GetComponent<GroundCoin>()!;
        TwoToucher(w, new Vector2(2, 3));
        w.Host.StepUntil(() => coin.fly, 60);
        Assert.True(coin.fly);
        // The coin has been touched and is on its way, but must not count before it arrives.
        Assert.Equal(0, w.Ui.coinNumTemp);
        // The variable is never reassigned; the comparison turns true through the component's own
        // equality once the coin is destroyed.
        Assert.True(w.Host.StepUntil(() => coin == null, 600));
        Assert.Equal(1, w.Ui.coinNumTemp);
        Assert.Equal("1", w.Ui.coinNum!.Value);
    }

    [Fact]
    public void A_star_counts_at_the_touch_and_is_noted_by_its_key()
    {
        using var w = WorldScene.Create();
        var star = Pickup(w, PickupTemplates.StarPath, "星星A", new Vector2(-2, 3)).GetComponent<GroundStar>()!;
        TwoToucher(w, new Vector2(-2, 3));
        w.Host.StepUntil(() => star.fly, 60);
        Assert.Equal(1, w.Ui.starNumTemp);
        // Level number 1 plus the object's name, held once although two bodies touched the star.
        Assert.Equal(["1星星A"], LevelController.Instance!.starsName);
        Assert.True(w.Host.StepUntil(() => star == null, 600));
        // The star's arrival must not count it a second time.
        Assert.Equal(1, w.Ui.starNumTemp);
        Assert.Equal("1", w.Ui.starNum!.Value);
    }

    [Fact]
    public void A_coin_touched_after_the_level_ended_stays()
    {
        using var w = WorldScene.Create();
        var coin = Pickup(w, PickupTemplates.CoinPath, "金币1", new Vector2(2, 3)).GetComponent<GroundCoin>()!;
        // The level ends before the bodies set off, so the touch itself must be ignored.
        w.Ui.ShowFailUI();
        TwoToucher(w, new Vector2(2, 3));
        w.Seconds(1f);
        Assert.False(coin.fly);
        Assert.Equal(new Vector3(2, 3, 0), coin.Transform.LocalPosition);
    }

    [Fact]
    public void A_star_saved_from_a_won_play_stays_hidden()
    {
        // Saved before the level is built. Only star B has a key, so star C shows that others are
        // unaffected.
        using var w = WorldScene.Create(before: rt => rt.Prefs.SetInt(SaveKeys.StarPicked(1, "星星B"), 1));
        var saved = Pickup(w, PickupTemplates.StarPath, "星星B", new Vector2(0, 3));
        var other = Pickup(w, PickupTemplates.StarPath, "星星C", new Vector2(4, 3));
        Assert.False(saved.ActiveSelf);
        Assert.True(other.ActiveSelf);
    }
}
