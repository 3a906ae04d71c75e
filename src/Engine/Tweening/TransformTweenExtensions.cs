using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform's placement; each targets the transform so it can be killed through it.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, endValue, duration).WithTarget(transform);

    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).WithTarget(transform);

    public static Tweener<float> TweenLocalPositionY(this Transform transform, float endValue, float duration) =>
        Tweens.To(
            () => transform.LocalPosition.Y,
            y => transform.LocalPosition = transform.LocalPosition with { Y = y },
            endValue,
            duration).WithTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).WithTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    public static Tweener<Quaternion> TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.Rotation, v => transform.Rotation = v, endValue, duration).WithTarget(transform);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.LocalRotation, v => transform.LocalRotation = v, endValue, duration).WithTarget(transform);

    /// <summary>Turns to Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> keeps full turns.</summary>
    public static EulerTweener TweenRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Runner.Add(new EulerTweener(() => transform.EulerAngles, v => transform.EulerAngles = v, endEuler, duration, mode)).WithTarget(transform);

    public static EulerTweener TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Runner.Add(new EulerTweener(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEuler, duration, mode)).WithTarget(transform);

    /// <summary>Moves the world position through the way points; with orient set, the transform faces along the path.</summary>
    public static PathTweener TweenPath(this Transform transform, IEnumerable<Vector3> wayPoints, float duration, PathType pathType = PathType.CatmullRom, bool orient = false)
    {
        var tween = Tweens.Runner.Path(() => transform.Position, p => transform.Position = p, wayPoints, duration, pathType);
        if (orient)
        {
            tween.OrientAlongPath(direction => transform.Rotation = Transform.LookRotation(direction, Vector3.UnitY));
        }
        return tween.WithTarget(transform);
    }
}
