using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Position (x, y, z), rotation about z in degrees and scale of an object relative to its parent.
/// A negative x scale mirrors the object and everything below it (vehicles face left that way).
/// Read angles are normalised to [0, 360).
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private bool worldDirty = true;
    private int siblingGuard;

    /// <summary>Raised when this transform's own local pose or parent changes, not when an ancestor moves.</summary>
    public event Action<Transform>? LocalChanged;

    /// <summary>Counts changes of this transform's own local pose (not its parents').</summary>
    internal int LocalVersion { get; private set; }

    // Step motion of a part without a body (see StepMotion).
    internal StepPose LocalPose;
    internal bool StepWatched, MovedThisStep;
    internal int StepIdle;

    /// <summary>Bumped whenever this transform's world pose may have changed (its own or an ancestor's change).</summary>
    public int WorldVersion { get; private set; }

    public Transform? Parent => parent;
    public ListView<Transform> Children => new(children);
    public int ChildCount => children.Count;
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition == value) return; localPosition = value; Changed(); }
    }

    /// <summary>Local rotation about z in degrees, read in [0, 360).</summary>
    public float LocalRotation
    {
        get => Normalize(localRotation);
        set { if (localRotation == value) return; localRotation = value; Changed(); }
    }

    /// <summary>Local rotation as last written (not normalised), for tweens that turn past 360.</summary>
    public float RawLocalRotation => localRotation;

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale == value) return; localScale = value; Changed(); }
    }

    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            float z = localPosition.Z + (parent?.Position.Z ?? 0f);
            return new Vector3(m.M31, m.M32, z);
        }
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            var local = parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - parent.Position.Z);
        }
    }

    public Vector2 Position2D => new(WorldMatrix.M31, WorldMatrix.M32);

    /// <summary>
    /// Where this object's origin is drawn this frame: between physics steps a moving body, and
    /// what it carries, is drawn at the blend of its last two steps (inside a step: <see cref="Position2D"/>).
    /// For lines and effects that must meet a moving object where the player sees it.
    /// </summary>
    public Vector2 DrawnPosition2D
    {
        get
        {
            var clock = SceneObject.Scene.Runtime.Clock;
            if (clock.InFixedStep) return Position2D;
            return Vector2.Transform(Position2D, DrawCorrection.Find(this, clock.Interpolation));
        }
    }

    /// <summary>World rotation about z in degrees, read in [0, 360).</summary>
    public float Rotation
    {
        get => Normalize(RawRotation);
        set => LocalRotation = value - (parent?.RawRotation ?? 0f);
    }

    internal float RawRotation => localRotation + (parent?.RawRotation ?? 0f);

    /// <summary>The product of the scales down to this object (a negative x means mirrored).</summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>Local-to-world matrix (row vectors: world = local * M).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector2 Right => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, WorldMatrix));
    public Vector2 Up => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitY, WorldMatrix));

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 TransformDirection(Vector2 local)
    {
        float r = RawRotation * MathF.PI / 180f;
        return new Vector2(local.X * MathF.Cos(r) - local.Y * MathF.Sin(r), local.X * MathF.Sin(r) + local.Y * MathF.Cos(r));
    }

    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return Vector2.Zero;
        return Vector2.Transform(world, inv);
    }

    public Vector2 InverseTransformVector(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return Vector2.Zero;
        return Vector2.TransformNormal(world, inv);
    }

    public void SetLocalPositionAndRotation(Vector3 position, float rotation)
    {
        localPosition = position;
        localRotation = rotation;
        Changed();
    }

    public void Translate(Vector3 delta) => LocalPosition += delta;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant");
        bool wasActive = SceneObject.ActiveInHierarchy;
        Vector3 worldPos = Position;
        float worldRot = RawRotation;
        Vector3 worldScale = LossyScale;

        if (parent != null) parent.children.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);
        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            if (parent.SceneObject.Scene != SceneObject.Scene) SceneObject.Scene.MoveTree(SceneObject, parent.SceneObject.Scene);
        }
        else SceneObject.Scene.AddRoot(SceneObject);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localRotation = worldRot - (parent?.RawRotation ?? 0f);
            worldDirty = true;
            if (parent == null) localPosition = worldPos;
            else
            {
                var lp = parent.InverseTransformPoint(new Vector2(worldPos.X, worldPos.Y));
                localPosition = new Vector3(lp, worldPos.Z - parent.Position.Z);
            }
        }
        ParentAssigned(worldPositionStays);
        Changed();
        // Poses in the old parent's space do not blend with poses in the new one.
        LocalPose.Reset();
        NotifyParentChanged();
        bool nowActive = SceneObject.ActiveInHierarchy;
        if (wasActive != nowActive) SceneObject.Scene.OnHierarchyActiveChanged(SceneObject, nowActive);
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? SceneObject.Scene.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) { SceneObject.Scene.SetRootIndex(SceneObject, index); return; }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        siblingGuard++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path ("a/b/c"); inactive children are included.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current == null) return null;
            Transform? next = null;
            foreach (var c in current.children)
                if (!c.SceneObject.IsDestroyed && c.SceneObject.Name == part) { next = c; break; }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    /// <summary>Lets a derived transform re-derive its layout after a new parent was set (UI rectangles keep their anchored position when the world pose is not kept).</summary>
    private protected virtual void ParentAssigned(bool worldPositionStays) { }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private void Changed()
    {
        LocalVersion++;
        if (SceneObject.Scene.StepMotion.Watching) SceneObject.Scene.StepMotion.Moved(this);
        MarkDirtyRecursive();
        LocalChanged?.Invoke(this);
    }

    private void MarkDirtyRecursive()
    {
        worldDirty = true;
        WorldVersion++;
        foreach (var c in children) c.MarkDirtyRecursive();
    }

    private void NotifyParentChanged()
    {
        foreach (var comp in SceneObject.Components) comp.OnTransformParentChanged();
        foreach (var c in children) c.NotifyParentChanged();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public static float Normalize(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0) r += 360f;
        if (r >= 360f) r -= 360f;
        return r;
    }
}
