namespace TinyRigs.Engine.Tests.Physics;

/// <summary>
/// A truck-box trigger for the tests, working like the game's: cargo tagged "Catched" that enters is taken into the
/// box (made a child of it) and, once <see cref="FixLoad"/> is set, loses its body so it rides fixed; cargo leaving
/// goes back to the scene root.
/// </summary>
public sealed class LoadArea : Behaviour
{
    public Transform? Box;
    public bool FixLoad = true;
    public readonly List<string> Log = new();
    public int Stays;

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Catched")) return;
        Log.Add("in:" + other.SceneObject.Name);
        other.Transform.SetParent(Box, true);
    }

    protected internal override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag("Catched")) return;
        Stays++;
        if (FixLoad && other.GetComponent<Rigidbody2D>() is { } rb) Runtime.Destroy(rb);
    }

    protected internal override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag("Catched")) return;
        Log.Add("out:" + other.SceneObject.Name);
        if (other.SceneObject.ActiveInHierarchy) other.Transform.SetParent(null, true);
    }
}
