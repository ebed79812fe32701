/*
 * Builds the cab's UI tree in code, so that vehicle tests can have a ControllerPlane without
 * loading a real level. Build hangs the gear lever, the pedal, the tool panels and the vehicle
 * heads under one panel and returns its plane. Gear later finds the lever by its name, so the
 * names are part of the contract and must stay as they are spelt.
 */
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The smallest cab panel the control panel accepts: gear lever, pedal, one tool panel per vehicle with its pull bar and lock, and the vehicle heads.</summary>
public static class CabFixture
{
    /// <summary>
    /// Each name gives both a tool panel and a head, so an entry added here appears in both places.
    /// </summary>
    public static readonly string[] Vehicles = ["卡车", "平板车", "吊车", "叉车", "推土机"];

    public static ControllerPlane Build(Scene scene)
    {
        var canvas = scene.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = scene.CreateUI("Cab", canvas.Transform);
        // The plane is added while the panel is still empty; its children exist only once Build
        // has gone on to the end.
        var plane = panel.AddComponent<ControllerPlane>();

        var gear = scene.CreateUI("档位控制", panel.Transform);
        gear.AddComponent<ShiftController>();
        scene.CreateUI("挡位拉杆", gear.Transform).AddComponent<MainButton>();
        scene.CreateUI("偏移对比", gear.Transform);
        scene.CreateUI("位置预判", gear.Transform);

        var power = scene.CreateUI("动力控制", panel.Transform);
        power.AddComponent<MainButton>();
        scene.CreateUI("脚踏板", power.Transform);

        var tools = scene.CreateUI("中央控制", panel.Transform);
        foreach (var name in Vehicles)
        {
            var tool = scene.CreateUI(name, tools.Transform);
            if (name is "卡车" or "平板车") tool.AddComponent<TruckControllerPlane>();
            if (name is "叉车") tool.AddComponent<ForkliftControllerPlane>();
            var right = scene.CreateUI("右侧", tool.Transform);
            // The forklift gets the small bar with "btn2" and "btn2-1"; the others get the large
            // one with "btn3" and "btn3-1". Bar name, knob name and size must change together.
            bool small = name is "叉车";
            var bar = scene.CreateUI(small ? "上下拉杆-小" : "上下拉杆-大", right.Transform);
            var pull = bar.AddComponent<PullBarController>();
            string knob = small ? "btn2" : "btn3";
            if (small) pull.size = PullBarController.Size.Small;
            scene.CreateUI(knob, bar.Transform).AddComponent<DragManager>();
            foreach (var part in new[] { knob + "-1", "中", "上", "下" }) scene.CreateUI(part, bar.Transform);
            scene.CreateUI("锁住", right.Transform);
        }

        var heads = scene.CreateUI("切换车", panel.Transform);
        heads.AddComponent<ShowChangeCarPlane>();
        foreach (var name in Vehicles)
        {
            var head = scene.CreateUI(name, heads.Transform);
            head.AddComponent<MainButton>();
            scene.CreateUI("选中", head.Transform);
            // Heads start switched off, after their button and their mark are in place.
            head.SetActive(false);
        }
        return plane;
    }

    /// <summary>Puts the gear lever forward (0 degrees) or back (-90).</summary>
    public static void Gear(ControllerPlane plane, bool forward) =>
        plane.shiftController!.SceneObject.Find("挡位拉杆")!.Transform.LocalRotation = forward ? 0f : -90f;
}
