/*
 * Stores an object's placement relative to its parent, and the parent and child links that form
 * the hierarchy. World matrix, rotation and scale are derived lazily: changes to local values or
 * links call MarkDirty, which flags the subtree, and the next world read calls UpdateWorld, which
 * brings the ancestors up to date first. World setters work the other way, converting the value
 * through the parent into a local one. SetParent is the full re-parenting path, with scene and
 * activation upkeep, while AdoptCopy only links a new copy.
 */
using System.Numerics;

namespace Strikewing.Engine;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent. World values are cached and
/// recomputed only after something above or at this transform changed.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is sibling order. Each link is held twice, here and in the child's _parent, so
    /// both sides must change together.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// While this is set, the three cached values below are stale. A dirty transform has no clean
    /// descendants, and MarkDirty relies on that to stop early.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalized on each write, so rounding errors from many small turns do not build up
            // into a distorted rotation.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _localToWorld.Translation;
        }
        // The world point becomes a local one through the parent's inverse matrix, so the parent's
        // scale counts: under an unrotated parent at x = 10 with scale 2, world x = 14 is stored
        // as 2.
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        // Takes the parent's turn off first: with the parent at 90 degrees about Y and 120 wanted
        // about the same axis, 30 is stored.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return _lossyScale;
        }
    }

    /// <summary>Euler angles of <see cref="Rotation"/> in 0..360 (order z, x, y).</summary>
    public Vector3 EulerAngles
    {
        get => QuaternionEx.ToEuler(Rotation);
        set => Rotation = QuaternionEx.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => QuaternionEx.ToEuler(_localRotation);
        set => LocalRotation = QuaternionEx.Euler(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // Replaces the whole rotation, with world Y as the up hint, so any earlier roll is lost.
        set => Rotation = QuaternionEx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        // Built from world Y alone, so the previous heading does not carry over.
        set => Rotation = QuaternionEx.FromToRotation(Vector3.UnitY, value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A zero scale on any axis leaves the matrix without an inverse; identity is returned then,
    /// and InverseTransformPoint gives its input back unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Lets <c>foreach (Transform child in transform)</c> walk the children without allocating; do not re-parent them inside the loop.</summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    /// <summary>The descendant at <paramref name="path"/>: child names separated by '/' ("Gear/Left"). Allocates nothing.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform current = this;
        ReadOnlySpan<char> rest = path;
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            // Empty parts are skipped, so "Gear//Left" and "/Gear/Left" find the same child as
            // "Gear/Left", and an empty path returns this transform.
            if (part.IsEmpty)
                continue;
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                // Compares names character by character, case included. The first match in sibling
                // order wins, and the search does not return to a later sibling of the same name
                // if the rest of the path fails.
                if (part.SequenceEqual(current._children[i].GameObject.Name))
                {
                    next = current._children[i];
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }
        _parent._children.Remove(this);
        // The index counts positions after the removal: in A, B, C, moving A to 1 gives B, A, C.
        // The clamp turns int.MaxValue into an append.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform itself, so a transform counts as its own child. SetParent
        // depends on that to refuse an object as its own parent.
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="worldPositionStays"/> the object keeps its place in the world; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // The same parent is a no-op, so sibling order stays as it is.
        if (parent == _parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        // World values must be read while the old parent is still linked, since they are computed
        // through it.
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }
        GameObject self = GameObject;
        if (_parent is null)
            self.Scene.RemoveRoot(self);
        else
            _parent._children.Remove(this);
        _parent = parent;
        if (parent is null)
            self.Scene.AddRoot(self);
        else
        {
            parent._children.Add(this);
            self.MoveToScene(parent.GameObject.Scene);
        }
        if (worldPositionStays)
        {
            // The new local values undo the new parent's scale, rotation and position. A world
            // scale of 6 under a parent of scale 2 becomes 3.
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        }
        // The fields were written directly, so this one call invalidates the whole subtree for
        // both settings of worldPositionStays.
        MarkDirty();
        // Activation depends on the ancestors, so it is worked out again once the new link is in
        // place.
        self.RefreshActiveInHierarchy();
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes the child from this list; going forwards would
        // skip every second one. The children keep their world placement.
        for (int i = _children.Count - 1; i >= 0; i--)
            _children[i].SetParent(null);
    }

    /// <summary>
    /// A Self translation is rotated but not scaled, so one unit stays one world unit however large
    /// the object is.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns by Euler angles (degrees), about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => ApplyRotation(QuaternionEx.Euler(eulers), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self) =>
        ApplyRotation(QuaternionEx.AngleAxis(angle, axis), relativeTo);

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion turn = QuaternionEx.AngleAxis(angle, axis);
        // Swings the offset from the point, then turns the object by the same amount. At (2, 0,
        // 0), 180 degrees about Y through the origin leads to (-2, 0, 0).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = Quaternion.Normalize(turn * Rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 direction = target - Position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // current rotation is kept.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = QuaternionEx.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Turns a direction by the rotation only (length kept).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns and scales a vector (no translation).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// ObjectCopier steps over transforms for this reason: a game object already has its own, and a
    /// second one must not be made.
    /// </summary>
    protected internal override Component CloneFor(GameObject copy) =>
        throw new InvalidOperationException("A transform is copied with its game object, never on its own.");

    internal void CopyLocalsFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>Attaches a freshly made copy under this transform without the bookkeeping of a re-parent.</summary>
    internal void AdoptCopy(Transform child)
    {
        // Nothing is taken out of an earlier parent or scene root list, and there is no check for
        // cycles, so the child must be unattached. Its local values are kept, so its world place
        // follows this transform. Activation is left to the caller.
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    /// <summary>
    /// Drops only this side of the link; the child's _parent stays set until ClearParentOnDestroy.
    /// </summary>
    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    internal void ClearParentOnDestroy() => _parent = null;

    private void ApplyRotation(Quaternion turn, Space relativeTo)
    {
        // The order of the product picks the axes: a turn on the right acts in the object's own
        // axes, one on the left in the world's.
        if (relativeTo == Space.Self)
            LocalRotation = _localRotation * turn;
        else
            Rotation = turn * Rotation;
    }

    private void MarkDirty()
    {
        // Stopping here is valid because a child cannot be clean under a dirty parent: UpdateWorld
        // refreshes the parent before it clears the child's flag. Without this exit, each further
        // change would walk the subtree again.
        if (_worldDirty)
            return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
            return;
        // System.Numerics applies the left matrix first, so a point is scaled, then rotated, then
        // moved. Another order would let the scale or rotation act on the position too.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Reading the parent's properties updates it first, recursively up to the nearest
            // clean ancestor.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            // Quaternion products read the other way round from the matrices: the local turn on
            // the right is applied first.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            // Multiplied axis by axis without regard to rotation: parent (2, 2, 2) and local (3,
            // 1, 1) give (6, 2, 2).
            _lossyScale = _parent.LossyScale * _localScale;
        }
        _worldDirty = false;
    }

    /// <summary>
    /// Under a parent axis of scale zero no local scale can restore the world one, so the value
    /// passes through instead of becoming infinity or NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
