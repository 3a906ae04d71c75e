/*
 * Extends scene transforms with component and name searches through the hierarchy, turning about
 * the up axis, and setters for single coordinates. The searches recurse depth first, visiting a
 * transform before its children and children in sibling order. The turning helpers build on one
 * another: an angle to a point becomes an angle to a direction, and a share of that angle is
 * passed to RotateY. Angles are in degrees throughout and become radians only at the math calls.
 */
using System.Numerics;
using Engine;

namespace Veltara.EngineExtensions;

public static class TransformExtension
{
    /// <summary>
    /// Degrees per radian, 180 / π: multiply to get degrees, divide to get radians.
    /// </summary>
    public const float kRadianToAngle = 57.295776f;

    /// <summary>
    /// The transform's own component wins over any below it, and the search stops at the first hit;
    /// null means the whole subtree has none.
    /// </summary>
    public static T? SafeGetComponentInChildren<T>(this Transform transform) where T : class
    {
        var own = transform.SceneObject.GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in transform)
        {
            var found = child.SafeGetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Gathers in the same order as the single search, taking at most one component from each
    /// object; the list is empty, not null, when nothing matches.
    /// </summary>
    public static List<T> SafeGetComponentsInChildren<T>(this Transform transform) where T : class
    {
        var results = new List<T>();
        Collect(transform, results);
        return results;

        static void Collect(Transform t, List<T> into)
        {
            var own = t.SceneObject.GetComponent<T>();
            if (own != null)
            {
                into.Add(own);
            }
            foreach (var child in t)
            {
                Collect(child, into);
            }
        }
    }

    /// <summary>Turns about the object's own up axis.</summary>
    public static void RotateY(this Transform transform, float deltaAngle) =>
        transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, deltaAngle / kRadianToAngle);

    /// <summary>Degrees from the forward direction to dir about the up axis; positive to the right.</summary>
    public static float GetYAngleToDir(this Transform transform, Vector3 dir)
    {
        // Only the parts of dir along right and forward enter the angle, so its height has no
        // effect. A dir equal to Right gives Atan2(1, 0), which is 90 degrees; the opposite gives
        // -90. dir must not be zero, since normalizing a zero vector yields NaN.
        var d = Vector3.Normalize(dir);
        var f = Vector3.Normalize(transform.Forward);
        var r = Vector3.Normalize(transform.Right);
        return MathF.Atan2(Vector3.Dot(d, r), Vector3.Dot(d, f)) * kRadianToAngle;
    }

    /// <summary>
    /// The point must differ from the transform's position, or there is no direction to measure.
    /// </summary>
    public static float GetYAngleToPoint(this Transform transform, Vector3 point) =>
        transform.GetYAngleToDir(Vector3.Normalize(point - transform.Position));

    /// <summary>
    /// stepSize is the share of the remaining angle to turn, not a number of degrees: at 80 degrees
    /// off, 0.25 turns by 20 and 1 turns all the way. Repeated calls with a constant share slow
    /// down as they near the target.
    /// </summary>
    public static void RotateYToDir(this Transform transform, Vector3 dir, float stepSize) =>
        transform.RotateY(transform.GetYAngleToDir(Vector3.Normalize(dir)) * stepSize);

    public static void RotateYToPoint(this Transform transform, Vector3 point, float stepSize) =>
        transform.RotateY(transform.GetYAngleToPoint(point) * stepSize);

    public static void ResetLocalTransform(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// A missing name leaves position at zero, which is also a valid place, so rely on the returned
    /// flag.
    /// </summary>
    public static bool FindPosition(this Transform transform, string name, out Vector3 position)
    {
        var found = transform.GetChildRecursive(name);
        position = found?.Position ?? Vector3.Zero;
        return found != null;
    }

    /// <summary>The transform itself or its first descendant named so, in pre-order, inactive ones included.</summary>
    public static Transform? GetChildRecursive(this Transform transform, string name)
    {
        // Names must match exactly, including case. The starting transform is tested too, so the
        // result may be the transform itself.
        if (string.Equals(transform.Name, name, StringComparison.Ordinal))
        {
            return transform;
        }
        foreach (var child in transform)
        {
            var found = child.GetChildRecursive(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public static Transform? FindChildRecursive(this Transform transform, string name) => transform.GetChildRecursive(name);

    /// <summary>True for a template that belongs to no live hierarchy.</summary>
    public static bool IsPrefab(this Transform transform)
    {
        // The probe becomes a sibling under the same parent, so that even an only child has
        // something to be moved behind. Without it, a live only child would stay at index 0 and
        // look like a template.
        var probe = new SceneObject("__IsPrefabProbe");
        try
        {
            probe.Transform.SetParent(transform.Parent, false);
            var index = transform.SiblingIndex;
            // Asks for the last place. In a live hierarchy the probe stands before it, so the
            // index read back is above 0.
            transform.SiblingIndex = int.MaxValue;
            // A template root belongs to no scene and reports no place (-1) among roots.
            if (transform.SiblingIndex <= 0)
            {
                return true;
            }
            // Puts a live transform back in its former place among its siblings.
            transform.SiblingIndex = index;
            return false;
        }
        finally
        {
            // Removed at once, on either return path, so callers do not find the probe among the
            // siblings.
            EngineObject.DestroyImmediate(probe);
        }
    }

    /// <summary>
    /// The vector is a value type, so it is read whole, copied with one coordinate changed and
    /// written back; the setters below work the same way.
    /// </summary>
    public static void SetPositionX(this Transform transform, float value) => transform.Position = transform.Position with { X = value };

    public static void SetPositionY(this Transform transform, float value) => transform.Position = transform.Position with { Y = value };

    public static void SetPositionZ(this Transform transform, float value) => transform.Position = transform.Position with { Z = value };

    public static void SetLocalPositionX(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { X = value };

    public static void SetLocalPositionY(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { Y = value };

    public static void SetLocalPositionZ(this Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { Z = value };

    public static void SetLocalScaleX(this Transform transform, float value) => transform.LocalScale = transform.LocalScale with { X = value };

    public static void SetLocalScaleY(this Transform transform, float value) => transform.LocalScale = transform.LocalScale with { Y = value };

    public static void SetLocalScaleZ(this Transform transform, float value) => transform.LocalScale = transform.LocalScale with { Z = value };

    /// <summary>
    /// Goes through Euler angles in degrees: all three are read, one is replaced, and the rotation
    /// is set from the result.
    /// </summary>
    public static void SetRotationX(this Transform transform, float value) => transform.EulerAngles = transform.EulerAngles with { X = value };

    public static void SetRotationY(this Transform transform, float value) => transform.EulerAngles = transform.EulerAngles with { Y = value };

    public static void SetRotationZ(this Transform transform, float value) => transform.EulerAngles = transform.EulerAngles with { Z = value };

    public static void SetLocalRotationX(this Transform transform, float value) => transform.LocalEulerAngles = transform.LocalEulerAngles with { X = value };

    public static void SetLocalRotationY(this Transform transform, float value) => transform.LocalEulerAngles = transform.LocalEulerAngles with { Y = value };

    public static void SetLocalRotationZ(this Transform transform, float value) => transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = value };

    /// <summary>
    /// Only direct children are visited. The transform itself is kept and returned, so calls can be
    /// chained.
    /// </summary>
    public static Transform ClearChildren(this Transform transform)
    {
        foreach (var child in transform)
        {
            EngineObject.Destroy(child.SceneObject);
        }
        return transform;
    }
}
