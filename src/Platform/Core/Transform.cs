using System.Numerics;
using Platform.Mathematics;

namespace Platform.Core;

public enum Space
{
    World,
    Self,
}

/// <summary>Position, rotation and scale relative to a parent, with ordered children.</summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Bumped on every pose or parent change, so physics can tell which objects moved without polling poses.
    private static long changeCounter;

    // Colliders and rigid bodies on this transform and its descendants.
    private int physicsBelow;

    // Where a change is noted while physics is on or below this transform: only those changes make
    // the physics world look again, not every camera, UI or effect move.
    private MovedTransforms? movedList;

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocalPosition(value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var turn = Quaternion.Normalize(value);
            if (!SameBits(turn, localRotation))
            {
                localRotation = turn;
                Touch();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (!SameBits(value, localScale))
            {
                localScale = value;
                Touch();
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => QuaternionMath.ToEuler(localRotation);
        set => LocalRotation = QuaternionMath.Euler(value);
    }

    /// <summary>World-space position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => SetLocalPosition(Parent is null ? value : Parent.InverseTransformPoint(value));
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => QuaternionMath.ToEuler(Rotation);
        set => Rotation = QuaternionMath.Euler(value);
    }

    /// <summary>Scale in world space, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionMath.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix taking local points to world points.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = LocalMatrix;
            return Parent is null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    /// <summary>Row-vector matrix taking local points into the parent's space.</summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = QuaternionMath.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees, about local axes (Self) or world axes (World).</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = QuaternionMath.Euler(eulerDegrees);
        Rotation = relativeTo == Space.Self
            ? Quaternion.Concatenate(delta, Rotation)
            : Quaternion.Concatenate(Rotation, delta);
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = QuaternionMath.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Concatenate(Rotation, q);
    }

    /// <summary>Latest change mark handed out to any transform.</summary>
    internal static long LatestChange => Interlocked.Read(ref changeCounter);

    /// <summary>Change mark of this transform's own local pose or parent.</summary>
    internal long ChangeMark { get; private set; }

    /// <summary>Latest change mark of this transform or any ancestor: when it grows, the world pose may have moved.</summary>
    internal long HierarchyChangeMark
    {
        get
        {
            var mark = ChangeMark;
            for (var t = Parent; t is not null; t = t.Parent)
            {
                if (t.ChangeMark > mark)
                {
                    mark = t.ChangeMark;
                }
            }

            return mark;
        }
    }

    private void SetLocalPosition(Vector3 value)
    {
        if (!SameBits(value, localPosition))
        {
            localPosition = value;
            Touch();
        }
    }

    // Writing back the very value already held (layout does it every frame) is no change: the marks
    // stay, so physics does not look at objects that never moved.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        SameBits(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    // Hosts may run on several threads at once (tests); the counter must never step back.
    private void Touch()
    {
        ChangeMark = Interlocked.Increment(ref changeCounter);
        if (physicsBelow > 0)
        {
            movedList?.Add(this);
        }
    }

    /// <summary>Colliders and rigid bodies on this transform and below it.</summary>
    internal int PhysicsBelow => physicsBelow;

    /// <summary>Set while the transform is listed in its physics world's moved transforms.</summary>
    internal bool InMovedList { get; set; }

    /// <summary>A collider or rigid body came onto (or left) this object; its world notes the moves from now on.</summary>
    internal void CountPhysics(int delta, MovedTransforms moved)
    {
        movedList = moved;
        AddPhysicsBelow(delta, moved);
    }

    private void AddPhysicsBelow(int delta, MovedTransforms? moved)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            t.physicsBelow += delta;
            t.movedList ??= moved;
        }
    }

    // Moves this subtree's physics count from the current ancestors to whatever Parent becomes.
    private void LeaveParentCount()
    {
        if (physicsBelow != 0)
        {
            Parent?.AddPhysicsBelow(-physicsBelow, null);
        }
    }

    private void JoinParentCount()
    {
        if (physicsBelow != 0)
        {
            Parent?.AddPhysicsBelow(physicsBelow, movedList);
        }
    }

    /// <summary>Marks this object as changed without moving it (for example switched on or off).</summary>
    internal void NoteChange() => Touch();

    public Transform GetChild(int index) => children[index];

    public ListView<Transform> Children => new(children);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        // Walked a name at a time over the path itself: finds run every frame, a split would not be free.
        var current = this;
        var start = 0;
        while (true)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            for (var i = 0; i < current.children.Count; i++)
            {
                if (part.SequenceEqual(current.children[i].GameObject.Name))
                {
                    next = current.children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            if (end == path.Length)
            {
                return current;
            }

            start = end + 1;
        }
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the object keeps its world pose.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null && !ReferenceEquals(parent.GameObject.Host, GameObject.Host))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under '{parent.Name}' of another engine host.");
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            Parent.children.Remove(this);
        }

        LeaveParentCount();
        Parent = parent;
        JoinParentCount();
        Touch();
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent.children.Add(this);
            MoveToScene(GameObject, parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }

        if (wasActive != GameObject.ActiveInHierarchy)
        {
            Host.Lifecycle.OnHierarchyActiveChanged(GameObject, !wasActive);
        }
    }

    public int GetSiblingIndex() => Parent is null ? GameObject.Scene.RootIndexOf(GameObject) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void DetachFromParentForDestroy()
    {
        if (Parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            Parent.children.Remove(this);
            LeaveParentCount();
            Parent = null;
        }
    }

    private static void MoveToScene(GameObject obj, Scenes.Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.children)
        {
            MoveToScene(child.GameObject, scene);
        }
    }

    internal static void SetSceneRecursive(GameObject obj, Scenes.Scene scene) => MoveToScene(obj, scene);
}
