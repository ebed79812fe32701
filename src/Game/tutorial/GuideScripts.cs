using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// What each guided level's guide points start: which point, on what entering it, and which steps.
/// A point whose condition fails stays on and is tried again on the next entry.
/// </summary>
public static class GuideScripts
{
    public const string Fork = "叉子";
    public const string Box = "箱子";
    public const string Crane = "吊车";
    public const string ClawCollider = "爪子碰撞器";
    public const string Container = "集装箱";
    public const string Shovel = "铲子";

    /// <summary>Whether what entered is the named thing; a map may number its cargo ("箱子1").</summary>
    public static bool Is(Transform t, string name) => t.SceneObject.Name.StartsWith(name, StringComparison.Ordinal);

    /// <summary>Binds the points of <paramref name="level"/>; other levels bind nothing.</summary>
    public static void Bind(GuidePoints points, int level)
    {
        GuideManager? G() => GuideManager.Instance;
        static bool Any(Transform _) => true;
        static Func<Transform, bool> Named(string name) => t => Is(t, name);
        switch (level)
        {
            case 2:
                points.Bind(0, Any, () => G()?.GuideOperating());
                break;
            case 3:
                points.Bind(0, Any, () => G()?.GuideCraw());
                points.Bind(1, Any, () => G()?.GuideCraw());
                break;
            case 7:
                points.Bind(0, _ => Cars.truckController is { } truck && truck.catchedObjectList.Count > 0, () => G()?.GuideTrunk());
                break;
            case 9:
                points.Bind(2, t => Is(t, Fork) && G() is { guideIsOn: false }, () => G()?.GuideTrunk());
                points.Bind(0, t => Is(t, Box) && G() is { IsDone: false }, () => G()?.GuideTrunkEnd());
                points.Bind(1, Named(Box), () => G()?.GuideForkDown());
                break;
            case 23:
                points.Bind(0, t => Is(t, Crane) && G() is { guideIsOn: false }, () => G()?.GuideCraneDown());
                points.Bind(1, Named(ClawCollider), () =>
                {
                    G()?.GuideCraneDownEnd();
                    G()?.GuideCraw();
                });
                points.Bind(2, Named(Container), () =>
                {
                    G()?.GuideCraneArmLongEnd();
                    G()?.GuideCraneArmDown();
                });
                points.Bind(3, Named(Container), () => G()?.GuideCraneArmDownEnd());
                break;
            case 31:
                points.Bind(0, Named(Shovel), () => G()?.GuideCraneArmDownEnd());
                break;
        }
    }
}
