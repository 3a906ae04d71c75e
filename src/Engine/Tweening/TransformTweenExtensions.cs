/*
 * Creates tweens whose getters and setters close over a transform, and puts them on the runner of
 * the host that owns it. RunnerOf looks that host up once, when the tween is created. Value tweens
 * come from the runner's To, while Euler and path tweens have types of their own, and the
 * transform ends up as the target in each case.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform's placement; each targets the transform so it can be killed through it.</summary>
public static class TransformTweenExtensions
{
    public static ValueTween<Vector3> TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        RunnerOf(transform).To(() => transform.Position, v => transform.Position = v, endValue, duration).WithTarget(transform);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        RunnerOf(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).WithTarget(transform);

    /// <summary>
    /// Writes only Y and reads X and Z afresh each time, so other tweens may move those axes
    /// meanwhile.
    /// </summary>
    public static ValueTween<float> TweenLocalPositionY(this Transform transform, float endValue, float duration) =>
        RunnerOf(transform).To(
            () => transform.LocalPosition.Y,
            y => transform.LocalPosition = transform.LocalPosition with { Y = y },
            endValue,
            duration).WithTarget(transform);

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        RunnerOf(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).WithTarget(transform);

    /// <summary>
    /// Spreads one number over the three axes: 2 becomes (2, 2, 2).
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>
    /// A Quaternion end value picks this overload; it holds an orientation only, so whole turns
    /// need the Euler overload with FullTurns.
    /// </summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        RunnerOf(transform).To(() => transform.Rotation, v => transform.Rotation = v, endValue, duration).WithTarget(transform);

    public static ValueTween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        RunnerOf(transform).To(() => transform.LocalRotation, v => transform.LocalRotation = v, endValue, duration).WithTarget(transform);

    /// <summary>Turns to Euler angles in degrees; <see cref="RotateMode.FullTurns"/> keeps full turns.</summary>
    public static EulerTween TweenRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        RunnerOf(transform).Add(new EulerTween(() => transform.EulerAngles, v => transform.EulerAngles = v, endEuler, duration, mode)).WithTarget(transform);

    /// <summary>
    /// From 350 to 10, Shortest turns 20 degrees forwards, while FullTurns turns 340 back.
    /// </summary>
    public static EulerTween TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        RunnerOf(transform).Add(new EulerTween(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEuler, duration, mode)).WithTarget(transform);

    /// <summary>Moves the world position through the way points; with orient set, the transform faces along the path.</summary>
    public static PathTween TweenPath(this Transform transform, IEnumerable<Vector3> wayPoints, float duration, PathType pathType = PathType.CatmullRom, bool orient = false)
    {
        var tween = RunnerOf(transform).Path(() => transform.Position, p => transform.Position = p, wayPoints, duration, pathType);
        if (orient)
        {
            // Runs after each move with a non-zero unit direction, as PathTween skips zero ones.
            // It replaces the whole Rotation, with Y as up, so a rotation tween on the same
            // transform would compete with it.
            tween.OrientAlongPath(direction => transform.Rotation = Transform.LookRotation(direction, Vector3.UnitY));
        }
        return tween.WithTarget(transform);
    }

    // A transform's tweens run on the host that owns it, whichever host is current.
    private static TweenRunner RunnerOf(Transform transform) => Tweens.For(transform.SceneObject.Host);
}
