namespace TinyRigs.Engine;

/// <summary>
/// Two colliders that touch (or overlap, for triggers), with the number of library contacts between their parts.
/// A pair survives a collider being rebuilt on another body: it waits (Limbo) for the contact to come back, or,
/// when both end up in one compound, its overlap is tested by the world itself (Carried).
/// </summary>
internal sealed class ContactPair
{
    public Collider2D A = null!, B = null!;
    public long Key;
    public int Count;
    public bool IsTrigger;
    public bool Limbo;
    public bool Carried;
    public int Index = -1;

    public Collider2D Other(Collider2D c) => ReferenceEquals(c, A) ? B : A;
}
