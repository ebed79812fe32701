/*
 * Turns the callbacks of the object it sits on into a record tests can compare: enters and exits
 * become strings such as "enter:deck" in the order they arrive, while trigger stays are only
 * counted.
 */
namespace TinyRigs.Engine.Tests.Physics;

/// <summary>Records the contact and trigger callbacks its object receives, for the physics tests.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Collision2D> Enters = new();
    public int Stays;
    /// <summary>
    /// Fixed step numbers of the latest trigger enter and exit, overwritten each time. They stay at
    /// -1 until one happens, and collision callbacks leave them alone.
    /// </summary>
    public long EnterStep = -1, ExitStep = -1;
    public Action<Collision2D>? OnEnter;
    public Action<Collider2D>? OnTrigger;

    public int Count(string e) => Events.Count(x => x == e);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add("enter:" + collision.SceneObject.Name);
        Enters.Add(collision);
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => Events.Add("exit:" + collision.SceneObject.Name);

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Events.Add("tenter:" + other.SceneObject.Name);
        EnterStep = Runtime.Clock.FixedStepCount;
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;

    protected internal override void OnTriggerExit2D(Collider2D other)
    {
        Events.Add("texit:" + other.SceneObject.Name);
        ExitStep = Runtime.Clock.FixedStepCount;
    }
}
