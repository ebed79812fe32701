/*
 * Builds the garage scene for one vehicle and gives tests short ways to reach its tiles, slots and
 * outlines and to move a pointer over them. The constructor prepares the save and the static
 * AllValue fields, then loads the scene and steps two frames; the lookup members work only after
 * that. They go through the RefitCar and AssembleCreateCar singletons, so only one fixture can be
 * in use at a time.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Garage;

/// <summary>The garage scene "Assemble" for one vehicle, headless, over a save the test writes first; mouse or fingers injected.</summary>
internal sealed class GarageFixture
{
    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public InputInjector Inject => Rt.Input.Injector;

    public GarageFixture(int carId = 0, Action<Preferences>? saved = null, string? phone = null, string lang = "zh")
    {
        Host = GameHosts.Create(lang, phone: phone);
        Rt.Options.AssetFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        VehicleTemplates.Register(Rt);
        // The save, carId and isLvScene are set before the scene loads, so the garage is built
        // from them; changed afterwards, they would come too late for that.
        saved?.Invoke(Rt.Prefs);
        AllValue.carId = carId;
        AllValue.isLvScene = false;
        // An empty scene under the hub's index and name, so leaving the garage has somewhere to go
        // without building the real hub.
        Rt.Scenes.Register(HubScene.BuildIndex, HubScene.Name, s => s.Create("hub stand-in"));
        Rt.Scenes.Register(GarageScene.BuildIndex, GarageScene.Name, GarageScene.Build);
        Rt.Scenes.LoadScene(GarageScene.BuildIndex);
        Host.Step(2);
    }

    public RefitCar Workshop => RefitCar.instance!;
    public string Car => Workshop.SceneObject.Name;
    /// <summary>
    /// Single throws if the id is missing or used twice, so a broken tile list fails here.
    /// </summary>
    public ThisRefitManager Tile(int id) => Workshop.tiles.Single(t => t.id == id);
    public SceneObject Slot(string name) => Workshop.Transform.GetChild(0).Find(name)!.SceneObject;
    public SceneObject Outline(int id) => Workshop.allRefit_shadow.First(o => o.Name == "配件" + id);
    public Vector2 Centre(SceneObject o) => ((RectTransform)o.Transform).ScreenCenter;
    public BuyRefit Panel => AssembleCreateCar.instance!.BuyPanel!;

    /// <summary>
    /// 0 is not owned, 1 owned, 2 mounted; an absent key reads as 0.
    /// </summary>
    public int State(int id) => Rt.Prefs.GetInt(AllValue.PartKey(Car, id), 0);

    public void Own(int id)
    {
        // Writes the owned state straight into the save, past the tile, so the tile's Value is
        // called afterwards.
        Rt.Prefs.SetInt(AllValue.PartKey(Car, id), 1);
        Tile(id).Value();
    }

    /// <summary>Mouse down at <paramref name="from"/>, moved there in a few frames, up at <paramref name="to"/>.</summary>
    public void MouseDrag(Vector2 from, Vector2 to, int frames = 12)
    {
        Inject.MoveMouse(from);
        Inject.SetMouseButton(0, true);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Inject.MoveMouse(Vector2.Lerp(from, to, i / (float)frames));
            // One frame for each move, so the drag is seen as a path and not as a jump.
            Host.Step();
        }
        Inject.SetMouseButton(0, false);
        Host.Step(2);
    }

    /// <summary>
    /// Stays on one point and holds the button for two frames, so press and release fall in
    /// different frames.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Inject.MoveMouse(at);
        Inject.SetMouseButton(0, true);
        Host.Step(2);
        Inject.SetMouseButton(0, false);
        Host.Step(2);
    }
}
