/*
 * Moves a scene object by tween. Init stores the two ends and the speed; StartMovement then works
 * out start and end in world space, builds a straight or curved tween timed by the distance, and
 * returns it. When the tween completes, OnMovementFinished raises Finished and then restarts the
 * flight, destroys the object or leaves it, depending on Repeat and DestroyOnFinish. The methods
 * share _currentTween, which Reset stops and forgets both before a new flight and on recycling.
 */
using System.Numerics;
using Engine;
using Veltara.EngineExtensions;
using Veltara.Pooling;

namespace Veltara.Utils;

/// <summary>Flies its object from an origin to a destination, straight or along a randomised curved path.</summary>
public class ObjectMover : SceneComponent, IEngineRecyclable
{
    /// <summary>
    /// A Transform set here wins over the matching position field, which StartMovement overwrites
    /// with the Transform's current position.
    /// </summary>
    [SerializeField] private Transform? _origin;
    [SerializeField] private Transform? _destination;
    [SerializeField] private Vector3 _originPosition;
    [SerializeField] private Vector3 _destinationPosition;
    [SerializeField] private float _speed = 1;

    public AnimationCurve Curve = AnimationCurve.Linear(0, 0, 1, 1);
    public RepeatType Repeat;
    public List<IntermediatePoint> IntermediatePoints = new();
    public bool DestroyOnFinish = true;
    public bool PlayOnAwake;

    private Vector3? _particleInitialPosition;
    private Vector3? _particleFinalPosition;
    private Tween? _currentTween;

    public event Action? Finished;

    public Tween? CurrentTween => _currentTween;

    public void Init(Vector3 origin, Vector3 destination, float speed)
    {
        _originPosition = origin;
        _destinationPosition = destination;
        _speed = speed;
    }

    public void Init(Transform origin, Vector3 destination, float speed)
    {
        _origin = origin;
        _destinationPosition = destination;
        _speed = speed;
    }

    public void Init(Vector3 origin, Transform destination, float speed)
    {
        _originPosition = origin;
        _destination = destination;
        _speed = speed;
    }

    public void Init(Transform origin, Transform destination, float speed)
    {
        _origin = origin;
        _destination = destination;
        _speed = speed;
    }

    public Tween StartMovement()
    {
        Reset();

        var ownCamera = SceneObject.GetRenderingCamera();
        var originCamera = _origin != null ? _origin.SceneObject.GetRenderingCamera() : ownCamera;
        var destinationCamera = _destination != null ? _destination.SceneObject.GetRenderingCamera() : ownCamera;
        // One flag serves both ends: if any camera differs, a Transform end is carried across the
        // screen, while an end given as a plain position stays as it is.
        var camerasDiffer = ownCamera != originCamera || ownCamera != destinationCamera || originCamera != destinationCamera;

        var start = EndPoint(_origin, ref _originPosition, originCamera, ownCamera, camerasDiffer);
        var end = EndPoint(_destination, ref _destinationPosition, destinationCamera, ownCamera, camerasDiffer);
        _particleInitialPosition = start;
        _particleFinalPosition = end;
        Transform.Position = start;

        var toEnd = end - start;
        var distance = toEnd.Length();
        // Speed is distance per unit of tween time: 10 units at speed 2 take 5.
        var duration = distance / _speed;
        Tween tween;
        if (IntermediatePoints.Count == 0)
        {
            tween = Transform.TweenPosition(end, duration);
        }
        else
        {
            // With start and end equal there is no direction to look in, so the offsets stay
            // unrotated.
            var rotation = distance > 0 ? Transform.LookRotation(toEnd, Vector3.UnitY) : Quaternion.Identity;
            var random = SceneObject.Host.Random;
            var points = new List<Vector3>(IntermediatePoints.Count + 1);
            foreach (var point in IntermediatePoints)
            {
                var offset = RandomOffset(point, random);
                // PathPosition picks a spot on the straight line and the offset shifts it: from x
                // = 0 to x = 10, 0.5 gives x = 5 before the offset. Points are taken in list
                // order, not sorted by PathPosition.
                points.Add(start + point.PathPosition * toEnd + Vector3.Transform(offset, rotation));
            }
            points.Add(end);
            tween = Transform.TweenPath(points, duration, PathType.CatmullRom, orient: true);
        }

        tween.WithEase(Curve).WhenCompleted(OnMovementFinished);
        _currentTween = tween;
        return tween;
    }

    /// <summary>Pool hook: a spawned mover waits to be started.</summary>
    public void OnSpawn()
    {
    }

    /// <summary>Pool hook: a recycled mover stops without finishing.</summary>
    public void OnRecycle() => Reset();

    protected override void Start()
    {
        // A flight begun by a caller before Start is left running.
        if (PlayOnAwake && _currentTween == null)
        {
            StartMovement();
        }
    }

    private void Reset()
    {
        if (_currentTween != null && _currentTween.IsPlaying)
        {
            _currentTween.Kill();
        }
        _currentTween = null;
        _particleInitialPosition = null;
        _particleFinalPosition = null;
    }

    private static Vector3 EndPoint(Transform? target, ref Vector3 position, Camera? targetCamera, Camera? ownCamera, bool camerasDiffer)
    {
        if (target == null)
        {
            return position;
        }
        position = target.Position;
        // Without both cameras there is no screen to carry the point across, so it stays in world space.
        if (!camerasDiffer || targetCamera == null || ownCamera == null)
        {
            return position;
        }
        // Going through the screen gives a point that the mover's camera shows at the same spot
        // where the target's camera shows the target.
        return ownCamera.ScreenToWorldPoint(targetCamera.WorldToScreenPoint(position));
    }

    private static Vector3 RandomOffset(IntermediatePoint point, EngineRandom random)
    {
        var o = point.Offset;
        var r = point.DispersionRate;
        if (r > 0)
        {
            // With X = 4 and r = 0.25 the draw lies between 3 and 4; with r = 1 it can shrink to
            // 0.
            o.X = random.Range(o.X * (1 - r), o.X);
            o.Y = random.Range(o.Y * (1 - r), o.Y);
            o.Z = random.Range(o.Z * (1 - r), o.Z);
        }
        if (point.RandomSign)
        {
            if (random.Range(0, 2) == 0)
            {
                o.X = -o.X;
            }
            if (random.Range(0, 2) == 0)
            {
                o.Y = -o.Y;
            }
            if (random.Range(0, 2) == 0)
            {
                o.Z = -o.Z;
            }
        }
        return o;
    }

    /// <summary>
    /// Listeners are told before the object is restarted or destroyed. Restart takes priority, so a
    /// repeating mover is not destroyed even with DestroyOnFinish set.
    /// </summary>
    private void OnMovementFinished()
    {
        Finished?.Invoke();
        if (Repeat == RepeatType.Restart)
        {
            Restart();
        }
        else if (DestroyOnFinish)
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>
    /// Each lap runs StartMovement anew, so the ends are read again and a curved path gets newly
    /// drawn offsets.
    /// </summary>
    private void Restart()
    {
        Reset();
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        StartMovement();
    }
}
