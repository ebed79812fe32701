using System.Collections;
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// Notices when the level can no longer be won as it stands: the cargo the delivery places or the
/// terminal still need has fallen below the world, past the walls, or come to rest where none of the
/// level's vehicles can get it. Then the replay button pulses and the narrator says "let's try
/// again", once a play. Each vehicle kind says what it can still reach (<see cref="CarController.CanStillGet"/>).
/// </summary>
public sealed class DeadEndWatch : Behaviour
{
    /// <summary>Seconds of play between two looks.</summary>
    public const float LookEvery = 0.25f;
    /// <summary>Seconds the level must stay unwinnable before the child is told, so bouncing cargo settles first.</summary>
    public const float SettleSeconds = 1.5f;
    /// <summary>Below this speed (units a second) cargo counts as lying where it is.</summary>
    public const float RestSpeed = 0.15f;
    /// <summary>How far below cargo the world must have ground for it still to be in the world.</summary>
    public const float WorldDepth = 200f;
    /// <summary>Peak scale of the replay button's pulse, and the seconds of each half of it.</summary>
    public const float PulseScale = 1.25f, PulseSeconds = 0.45f;
    public const string PulseTween = "重玩按钮再试一次";

    private CatchedObject[] cargo = [];
    private CarController[] vehicles = [];
    private Terminal[] terminals = [];
    private float? startX, endX;
    private float stuckFor;

    /// <summary>True once the child has been told to try again in this play.</summary>
    public bool prompted;

    protected override void Start() => StartCoroutine(Watch());

    private IEnumerator Watch()
    {
        yield return new WaitForSeconds(LookEvery);
        Gather();
        while (!prompted)
        {
            yield return new WaitForSeconds(LookEvery);
            if (!GameManager.Main.isStart) yield break;
            stuckFor = CanStillBeWon() ? 0f : stuckFor + LookEvery;
            if (stuckFor >= SettleSeconds) Prompt();
        }
    }

    private void Gather()
    {
        var layout = ActiveLayout();
        if (layout == null) return;
        cargo = layout.SceneObject.GetComponentsInChildren<CatchedObject>().ToArray();
        vehicles = layout.SceneObject.GetComponentsInChildren<CarController>().ToArray();
        terminals = layout.SceneObject.GetComponentsInChildren<Terminal>().ToArray();
        startX = layout.Find("start")?.Position.X;
        endX = LevelController.Instance?.endAirWall?.Position.X;
    }

    private Transform? ActiveLayout()
    {
        foreach (var child in Transform.Children)
            if (child.SceneObject.ActiveSelf) return child;
        return null;
    }

    /// <summary>Whether the cargo still in play covers every unfilled place and every terminal's load.</summary>
    public bool CanStillBeWon()
    {
        var places = LevelController.Instance?.rightPoses;
        if (places != null)
        {
            foreach (var kind in PlaceKinds)
            {
                int need = 0;
                foreach (var p in places)
                    if (p != null && !p.isRight && p.SceneObject.CompareTag(kind.tag)) need++;
                if (need > 0 && InPlay(kind.goods) < need) return false;
            }
        }
        foreach (var t in terminals)
        {
            if (t == null || t.goodsCount <= 0 || t.carName is not (CarName.卡车 or CarName.平板车)) continue;
            // Any vehicle counts, not only the one the gate waits for: another may load it (a grabber filling the truck).
            if (InPlay(t.goodsType) < t.goodsCount) return false;
        }
        return true;
    }

    /// <summary>Delivery-place tags and the goods each takes (无: cargo that reports as any kind, such as containers).</summary>
    private static readonly (string tag, GoodsType goods)[] PlaceKinds =
    [
        (Stone.PlaceTag, GoodsType.石头), ("OilBarrelPos", GoodsType.油桶), ("BoxPos", GoodsType.箱子),
    ];

    /// <summary>Cargo of <paramref name="goods"/> (any, for 无) that some vehicle of the level can still bring.</summary>
    private int InPlay(GoodsType goods)
    {
        int n = 0;
        foreach (var c in cargo)
        {
            if (c == null || !c.SceneObject.ActiveInHierarchy) continue;
            if (goods != GoodsType.无 && c.goodsType != goods && c.goodsType != GoodsType.无) continue;
            if (StillInPlay(c)) n++;
        }
        return n;
    }

    private bool StillInPlay(CatchedObject c)
    {
        var pos = c.Transform.Position2D;
        if (startX is float s && pos.X < s) return false;
        if (endX is float e && pos.X > e) return false;
        if (Scene.Physics.Raycast(pos, -Vector2.UnitY, WorldDepth, Layers.GroundMask).Collider == null && !c.inTruck) return false;
        if (c.cathed || c.cathedByCrane || c.inTruck) return true;
        if (c.rb != null && c.rb.Speed >= RestSpeed) return true;
        foreach (var v in vehicles)
            if (v != null && v.CanStillGet(c)) return true;
        return false;
    }

    private void Prompt()
    {
        prompted = true;
        Runtime.Log.Info($"level {GameManager.Main.currLeve} can no longer be won as it stands: the replay button pulses");
        AudioManager.Main.AddPlay(ClipNames.LetsTryAgain, AudioType.Speak);
        var replay = UIManager.Instance?.replayBtn;
        if (replay == null) return;
        var t = replay.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        t.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(PulseTween);
    }
}
