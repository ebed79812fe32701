using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// What a collision callback learns about a contact, seen from the receiving object: <see cref="Collider"/> is the
/// other object's collider, <see cref="OtherCollider"/> the receiver's own. Velocities are those just before impact.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] contacts;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    /// <summary>The collider of the other object.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider in this contact.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other object's tag.</summary>
    public string Tag => Collider.SceneObject.Tag;

    /// <summary>The body the other collider belongs to (none for a static collider).</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other side minus the receiver's at the contact, before the impact was resolved.</summary>
    public Vector2 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint2D> Contacts => contacts;

    public int ContactCount => contacts.Length;

    public ContactPoint2D GetContact(int index) => contacts[index];

    public bool CompareTag(string tag) => Collider.SceneObject.Tag == tag;
}
