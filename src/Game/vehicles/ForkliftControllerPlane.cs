/*
 * Update turns the pull bar's direction into two flags, and FixedUpdate spends them as one MoveUp
 * or MoveDown call per physics step on the forklift that Cars holds at that moment.
 */
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The forklift's tool panel: the small pull bar raises and lowers the fork.</summary>
public sealed class ForkliftControllerPlane : Behaviour
{
    public PullBarController? pullBarController_left;
    /// <summary>
    /// Update sets at most one of this pair, clearing the other in the same branch.
    /// </summary>
    public bool moveUp;
    public bool moveDown;

    protected override void Start()
    {
        pullBarController_left = SceneObject.Find("右侧/上下拉杆-小")?.GetComponent<PullBarController>();
        if (pullBarController_left == null) Runtime.Log.Error($"forklift panel '{SceneObject.GetPath()}' has no pull bar \"右侧/上下拉杆-小\"");
    }

    protected override void Update()
    {
        if (pullBarController_left == null) return;
        switch (pullBarController_left.direction)
        {
            case Direction.上:
                moveUp = true;
                moveDown = false;
                break;
            case Direction.下:
                moveDown = true;
                moveUp = false;
                break;
            default:
                // The flags still show the previous frame here, so the sound stops only on the
                // return to neutral; clearing them first would skip this call.
                if (moveUp || moveDown) Cars.forkliftController?.StopDeviceSound();
                moveUp = false;
                moveDown = false;
                break;
        }
    }

    protected override void FixedUpdate()
    {
        var forklift = Cars.forkliftController;
        if (forklift == null) return;
        if (moveUp) forklift.MoveUp();
        else if (moveDown) forklift.MoveDown();
    }
}
