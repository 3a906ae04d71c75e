/*
 * Holds one node of the scene tree: the local position, rotation and scale are the stored state,
 * and world values are worked out from them through the parent chain. Changing a local value or
 * the parent raises _localVersion. World() compares that number and the parent's _worldVersion
 * with the ones it last built from, and rebuilds on a mismatch, so a change need not be pushed
 * down to the children. Code that sets _parent directly must therefore raise _localVersion and
 * keep ChildList in step, as SetParent, TakeOver and AttachChildDirect do.
 */
using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of a scene object, and its place among parent and children.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// List order is sibling order. A transform listed here has this one as its _parent, so both
    /// sides change together.
    /// </summary>
    internal readonly List<Transform> ChildList = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World and inverse matrices are kept until this transform's locals or parent change, or an ancestor's world
    // matrix is recomputed: raycasts ask for them for every collider and graphic, many times a frame.
    private int _localVersion;
    /// <summary>
    /// Raised at each rebuild of _localToWorld; children and the cached inverse compare against it
    /// to notice that they are stale.
    /// </summary>
    private int _worldVersion;
    /// <summary>
    /// Differs from the starting _localVersion of 0, so the first World() call builds the matrix.
    /// </summary>
    private int _cachedLocalVersion = -1;
    private int _cachedParentWorldVersion;
    private Matrix4x4 _localToWorld;
    /// <summary>
    /// _worldVersion never takes the value -1, so the first request computes the inverse.
    /// </summary>
    private int _inverseWorldVersion = -1;
    private bool _invertible;
    private Matrix4x4 _worldToLocal;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends
        // of the range.
        if ((uint)index >= (uint)ChildList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{Name} has {ChildList.Count} children.");
        return ChildList[index];
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetLocalPosition(value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetLocalRotation(Quaternion.Normalize(value));
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetLocalScale(value);
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorldMatrix);
        // Under a parent whose matrix has no inverse, WorldToLocalMatrix is identity, so the world
        // value is stored unchanged as the local one.
        set => SetLocalPosition(_parent is null ? value : _parent.InverseTransformPoint(value));
    }

    public Quaternion Rotation
    {
        // Multiplies rotations up the chain instead of reading the matrix, so scale in the
        // ancestors does not disturb the result.
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => SetLocalRotation(_parent is null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value));
    }

    /// <summary>
    /// A per-axis product that ignores rotation between levels, so it is only approximate when a
    /// rotated child sits under a parent with uneven scale.
    /// </summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Degrees; applied Z first, then X, then Y.</summary>
    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the order reads left to right:
    /// scale, then rotate, then move. World() puts the parent's matrix on the right for the same
    /// reason.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix => World();

    public Matrix4x4 WorldToLocalMatrix => TryGetWorldToLocal(out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The inverse of the world matrix; false (and identity) for a flattened transform that has none.</summary>
    internal bool TryGetWorldToLocal(out Matrix4x4 inverse)
    {
        // World() must run first: it may raise _worldVersion, which the next test relies on.
        ref readonly var world = ref World();
        if (_inverseWorldVersion != _worldVersion)
        {
            _invertible = Matrix4x4.Invert(world, out _worldToLocal);
            if (!_invertible) _worldToLocal = Matrix4x4.Identity;
            _inverseWorldVersion = _worldVersion;
        }
        inverse = _worldToLocal;
        return _invertible;
    }

    private ref readonly Matrix4x4 World()
    {
        // A root has no parent version to compare, so -1 stands in its place. A cache built under
        // a former parent holds another number and is rebuilt here.
        if (_parent is null)
        {
            if (_cachedLocalVersion != _localVersion || _cachedParentWorldVersion != -1)
            {
                _localToWorld = LocalMatrix;
                _cachedParentWorldVersion = -1;
                Recomputed();
            }
            return ref _localToWorld;
        }
        // Bringing the parent up to date first makes its _worldVersion current. If a grandparent
        // moves and goes from version 4 to 5, the parent sees 5 against its cached 4, rebuilds and
        // raises its own version, and this transform then does the same.
        ref readonly var parentWorld = ref _parent.World();
        if (_cachedLocalVersion != _localVersion || _cachedParentWorldVersion != _parent._worldVersion)
        {
            _localToWorld = LocalMatrix * parentWorld;
            _cachedParentWorldVersion = _parent._worldVersion;
            Recomputed();
        }
        return ref _localToWorld;
    }

    private void Recomputed()
    {
        _cachedLocalVersion = _localVersion;
        // Never -1, which marks a root's cache.
        _worldVersion = _worldVersion == int.MaxValue ? 0 : _worldVersion + 1;
    }

    private void SetLocalPosition(Vector3 value)
    {
        // Writing an identical value keeps the cached matrices of the whole subtree. Comparing
        // bits makes a repeated NaN count as unchanged, which == would not, while 0 and -0 count
        // as different.
        if (!SameBits(value, _localPosition)) _localVersion++;
        _localPosition = value;
    }

    private void SetLocalRotation(Quaternion value)
    {
        if (!SameBits(value.X, _localRotation.X) || !SameBits(value.Y, _localRotation.Y) ||
            !SameBits(value.Z, _localRotation.Z) || !SameBits(value.W, _localRotation.W)) _localVersion++;
        _localRotation = value;
    }

    private void SetLocalScale(Vector3 value)
    {
        if (!SameBits(value, _localScale)) _localVersion++;
        _localScale = value;
    }

    private static bool SameBits(Vector3 a, Vector3 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>
    /// Rotation only, so the length is kept; TransformVector also applies scale, and TransformPoint
    /// adds the translation as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var forward = worldPosition - Position;
        // With the target closer than about 1e-6 units there is no usable direction to normalize,
        // so the rotation stays as it is.
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(forward, worldUp);
    }

    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        // When up is parallel to forward, or zero, the cross product vanishes and another axis has
        // to serve as up. Forward (0,1,0) has z.Y = 1, so UnitX is used, giving right (0,0,1) and
        // up (1,0,0).
        if (x.LengthSquared() < 1e-12f) x = Vector3.Cross(Math.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // The rows are the images of the X, Y and Z axes, as the row-vector convention needs.
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        // A destroyed parent counts as none, so the object becomes a root.
        if (parent is not null && !IsAlive(parent)) parent = null;
        if (ReferenceEquals(parent, _parent)) return;
        // The walk starts at the new parent itself, so parenting a transform to itself is rejected
        // too. A cycle would make Root, World() and the other parent walks run forever. It runs
        // before anything is changed, so a throw leaves the tree intact.
        for (var t = parent; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, this))
                throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent!.Name}.");
        }

        // These getters go through _parent, so the world values must be read before the links
        // change.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var so = SceneObject;
        var host = so.Host;
        var scene = so.Scene;

        if (_parent is not null) _parent.ChildList.Remove(this);
        else host.Scenes.RemoveRoot(so);

        _parent = parent;
        // The new parent's _worldVersion may happen to equal the number cached from the old one,
        // so only a raised local version ensures a rebuild.
        _localVersion++;
        host.HierarchyChanged();
        if (parent is not null)
        {
            parent.ChildList.Add(this);
            so.OwnScene = null;
        }
        else
        {
            host.Scenes.AddRoot(scene, so);
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 gives local 3. On an axis where the parent's
            // scale is 0 no local value can restore the world scale, so it is kept as it was
            // rather than divided by zero.
            SetLocalScale(new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z));
        }

        so.RefreshActive();
    }

    public int SiblingIndex
    {
        get => _parent is not null ? _parent.ChildList.IndexOf(this) : SceneObject.Host.Scenes.RootIndex(SceneObject);
        set
        {
            if (_parent is null)
            {
                SceneObject.Host.Scenes.SetRootIndex(SceneObject, value);
                return;
            }
            var list = _parent.ChildList;
            list.Remove(this);
            // The clamp uses the count after removal, so int.MaxValue lands at the end and a
            // negative value at the front.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            SceneObject.Host.HierarchyChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>The descendant at a relative path "a/b", or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        // Empty parts are dropped, so "/a//b" equals "a/b" and an empty path returns this
        // transform. A ".." part steps to the parent and gives null above a root; among children
        // of equal name the first wins.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            if (part == "..")
            {
                next = current._parent;
            }
            else
            {
                foreach (var child in current.ChildList)
                {
                    if (child.Name == part)
                    {
                        next = child;
                        break;
                    }
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform? other)
    {
        if (other is null) return false;
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    public void DetachChildren()
    {
        // SetParent removes each child from ChildList, so the loop needs a copy.
        foreach (var child in ChildList.ToArray()) child.SetParent(null, true);
    }

    /// <summary>
    /// Walks a snapshot, so a loop body may reparent or reorder children.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)ChildList.ToArray()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Moves hierarchy and local values from the transform this one replaces.</summary>
    internal virtual void TakeOver(Transform old)
    {
        _parent = old._parent;
        if (_parent is not null)
        {
            // Takes the old slot rather than being appended, which keeps the sibling order.
            var index = _parent.ChildList.IndexOf(old);
            _parent.ChildList[index] = this;
        }
        foreach (var child in old.ChildList)
        {
            child._parent = this;
            // The child cached a version number of the old transform, and this one counts
            // separately and could reach the same number.
            child._localVersion++;
            ChildList.Add(child);
        }
        old.ChildList.Clear();
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _localVersion++;
        OwnerOrNull?.Host.HierarchyChanged();
    }

    /// <summary>
    /// Copies the values as they are and leaves parent and children alone.
    /// </summary>
    internal void SetLocalsFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _localVersion++;
    }

    /// <summary>
    /// Skips what SetParent does: no cycle check, no removal from an earlier parent or the root
    /// list, no keeping of the world pose. The child must not be listed elsewhere; its local values
    /// now apply relative to this transform.
    /// </summary>
    internal void AttachChildDirect(Transform child)
    {
        child._parent = this;
        child._localVersion++;
        ChildList.Add(child);
        OwnerOrNull?.Host.HierarchyChanged();
    }

    private static Quaternion FromEuler(Vector3 degrees) => Quaternion.CreateFromYawPitchRoll(
        degrees.Y * Mathf.Deg2Rad, degrees.X * Mathf.Deg2Rad, degrees.Z * Mathf.Deg2Rad);

    private static Vector3 ToEuler(Quaternion q)
    {
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine slightly past 1, where Asin gives NaN, so such values become
        // exactly 90 degrees up or down.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Normalize360(pitch * Mathf.Rad2Deg), Normalize360(yaw * Mathf.Rad2Deg), Normalize360(roll * Mathf.Rad2Deg));
    }

    private static float Normalize360(float degrees)
    {
        // The remainder keeps the sign of its input: -450 gives -90, then 270. Values just under
        // 360, such as -0.00001 turned into 360 by rounding, become 0 so that a tiny error does
        // not read as a full turn.
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 359.9999f ? 0f : d;
    }
}
