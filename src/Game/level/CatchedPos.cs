/*
 * Derives a delivery tag from the parent's name in Awake, then marks the matching CatchedRightPos
 * while the triggers overlap and has LevelController check the places; leaving clears the mark.
 */
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A delivery marker carried by a piece of cargo: it speaks for its parent to a delivery place of the parent's kind.</summary>
public sealed class CatchedPos : Behaviour
{
    public bool isRight;
    public string parentTag = "";

    protected override void Awake()
    {
        string name = Transform.Parent?.SceneObject.Name ?? "";
        // The first match wins; with no match the tag stays empty and both trigger handlers do
        // nothing.
        parentTag = name.Contains("集装箱") || name.Contains("石头") ? "StonePos"
            : name.Contains("油桶") ? "OilBarrelPos"
            : name.Contains("箱子") ? "BoxPos"
            : "";
    }

    private CatchedObject? Cargo => Transform.Parent?.SceneObject.GetComponent<CatchedObject>();

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (parentTag.Length == 0) return;
        // Held cargo doesn't count; the test repeats during the overlap, so cargo released inside
        // the place is still noticed.
        if (Cargo is { cathed: true }) return;
        if (!other.CompareTag(parentTag)) return;
        var place = other.SceneObject.GetComponent<CatchedRightPos>();
        if (place == null) return;
        place.isRight = true;
        if (GameManager.Main.currLeve == 9 && parentTag == "BoxPos" && GuideManager.Instance is { guideIsOn: true } guide) guide.GuideForkDownEnd();
        LevelController.Instance?.CheckAllPosRight();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (parentTag.Length == 0 || !other.CompareTag(parentTag)) return;
        var place = other.SceneObject.GetComponent<CatchedRightPos>();
        // Cleared even while the cargo is held, so lifting it out undoes the delivery.
        if (place != null) place.isRight = false;
    }
}
