/*
 * Saves some parts as mounted or only owned before the grabber is built, then compares each tagged
 * part's fitted and stock renderers with what was saved.
 */
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The log grabber shows a refit part only when the garage saved it as mounted; otherwise its stock look.</summary>
[Collection("game state")]
public class GrabberRefitTests
{
    [Fact]
    public void Only_mounted_parts_show_and_the_others_keep_their_stock_look()
    {
        var s = GrabberScene.Create(before: rt =>
        {
            // The saves are written through the before callback because the parts choose their
            // look from them while the scene starts.
            rt.Prefs.SetInt(SaveKeys.Part(nameof(CarName.抓木工程车), 2), SaveKeys.PartMounted);
            rt.Prefs.SetInt(SaveKeys.Part(nameof(CarName.抓木工程车), 7), SaveKeys.PartMounted);
            rt.Prefs.SetInt(SaveKeys.Part(nameof(CarName.抓木工程车), 9), SaveKeys.PartOwned);
            // A truck's part of the same id says nothing about the grabber's.
            rt.Prefs.SetInt(SaveKeys.Part(nameof(CarName.卡车), 4), SaveKeys.PartMounted);
        });
        var parts = s.Grabber.SceneObject.GetComponentsInChildren<GetTag>(includeInactive: true)
            .Select(t => (id: int.Parse(t.getTag["配件"]), look: t.SceneObject.GetComponent<SpriteRenderer>()!, stock: t.SceneObject.Find("替换")!.GetComponent<SpriteRenderer>()!))
            .ToList();
        // Distinct is needed because one id can sit on several objects, as 7 does on three.
        Assert.Equal(Enumerable.Range(1, 12), parts.Select(p => p.id).Distinct().Order());
        Assert.Equal(3, parts.Count(p => p.id == 7));
        foreach (var (id, look, stock) in parts)
        {
            // Part 9 is only owned and part 4 is mounted on the truck alone, so both must show
            // their stock look here.
            bool mounted = id is 2 or 7;
            Assert.True(look.Enabled == mounted, $"part {id} fitted look shown: {look.Enabled}");
            Assert.True(stock.Enabled == !mounted, $"part {id} stock look shown: {stock.Enabled}");
            Assert.NotNull(look.Sprite);
            Assert.NotNull(stock.Sprite);
        }
    }
}
