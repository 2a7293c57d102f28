/*
 * Keeps the parent and child tree and works out world placement from local placement on demand.
 * The local fields are the source: their setters store a value and call MarkDirty, which flags the
 * whole subtree. A world getter calls Refresh, which brings the parent up to date first, combines
 * it with the local values and clears the flag. World setters convert through the parent and end
 * in the local setters, so they take the same path.
 */
using System.Numerics;
using Quillet.Engine.Mathematics;

namespace Quillet.Engine.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under an optional parent, and the
/// ordered list of children. World placement is cached and recomputed only after something above or
/// here changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped whenever the world placement may have changed; renderers and physics compare it.</summary>
    public int Version { get; private set; }

    /// <summary>The static physics bodies of this transform's colliders, told of each move so the world visits only those that moved.</summary>
    internal List<Physics.PhysicsBody>? StaticBodies { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = Mathematics.EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        // With an unrotated parent at (10, 0, 0) and scale 2, setting (14, 0, 0) stores a local X
        // of (14 - 10) / 2 = 2, which Refresh turns back into 10 + 2 * 2 = 14.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // The inverse stands on the left because Refresh multiplies parent by local; the two
        // parent rotations then cancel and leave the value asked for.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Mathematics.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale as the product of the scales above; rotation-skew is ignored.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(MathUtil.Scale(local, _worldScale), _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var v = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        // Undoes TransformPoint in reverse order: translation, rotation, then scale. An axis with
        // zero world scale gives 0.
        return new Vector3(Divide(v.X, _worldScale.X), Divide(v.Y, _worldScale.Y), Divide(v.Z, _worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>The world matrix (scale, then rotation, then translation) for drawing.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            // System.Numerics matrices act on row vectors, so the leftmost factor applies first.
            return Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation)
                * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // The two setters don't depend on each other, as each converts through the parent alone.
        // Each marks the subtree, so Version rises by two.
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// Multiplying on the right turns about the transform's own axes, unlike Translate, whose delta
    /// is in world axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = _localRotation * Mathematics.EulerAngles.ToQuaternion(eulerDegrees);

    /// <summary>Moves this transform under a new parent (or to the scene root with null).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Checked before any link changes, so a throw leaves the tree as it was. A cycle would
        // make the recursion in MarkDirty and Refresh endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become a child of itself.");

        // Read while the old parent is still linked; a dirty cache refreshed after the switch
        // would be computed against the new parent.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        var oldParent = Parent;
        oldParent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.OnParentChanged(oldParent);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 3 becomes local 2; a parent axis of zero
            // stores 0.
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        else
        {
            // The local values stay, but under another parent they mean another world placement,
            // so the cached one must go.
            MarkDirty();
        }
    }

    public int GetSiblingIndex() => Parent is null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        // The index is the final place, counted after the removal: moving A to 2 in A, B, C, D
        // gives B, C, A, D. Order doesn't affect placement, so nothing is marked dirty.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string name)
    {
        // Walked segment by segment over the text itself, so a lookup allocates nothing.
        var current = this;
        var rest = name.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // The first match in sibling order wins and there is no backtracking: for "Arm/Hand"
            // with two children named Arm, only the first is searched for Hand.
            foreach (var child in current._children)
                if (part.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform itself, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Cuts only the upward link; the children stay attached, and GameObject.OnParentChanged is not
    /// called.
    /// </summary>
    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        // Children are always marked too, so every Version below a moved transform changes.
        Version++;
        _worldDirty = true;
        if (StaticBodies is { } statics)
            foreach (var body in statics) body.MarkMoved();
        foreach (var child in _children)
            child.MarkDirty();
    }

    private void Refresh()
    {
        // Stopping here without looking at the parent relies on MarkDirty having flagged every
        // descendant of whatever changed.
        if (!_worldDirty) return;
        if (Parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            Parent.Refresh();
            _worldRotation = Quaternion.Normalize(Parent._worldRotation * _localRotation);
            _worldScale = MathUtil.Scale(Parent._worldScale, _localScale);
            // The local offset is stretched by the parent's scale and turned by its rotation; this
            // transform's own scale and rotation don't move its origin.
            _worldPosition = Parent._worldPosition
                + Vector3.Transform(MathUtil.Scale(_localPosition, Parent._worldScale), Parent._worldRotation);
        }
        _worldDirty = false;
    }

    /// <summary>
    /// Gives 0 for a zero divisor, which keeps infinity and NaN from a flattened axis out of the
    /// stored placement.
    /// </summary>
    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
