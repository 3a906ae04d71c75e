/*
 * Plays a clip's move by working out the whole path once at the start and sampling it on later
 * frames. ProcessStart hands over to ProcessStartInternal, which records the start pose, reads the
 * two option texts and stores a translation and an end orientation. Frames then go through Apply,
 * which asks EvaluateTransform for the pose at a clip time and writes it to TargetObject. Those
 * stored fields are the shared state, so a start must run before any frame or finish call.
 * Finishing after the clip applies time 1, while finishing before it restores the recorded start
 * pose.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Moves and turns the actor from where the clip finds it toward a destination (its rest position, its target,
/// the middle of its targets, off stage or in from off stage), optionally arcing up to the configured height.
/// </summary>
public sealed class TransformEventBehaviour : BaseEventBehaviour
{
    /// <summary>How far short of its target a move stops, in units of both half heights.</summary>
    public const float TargetStopShare = 0.6f;

    public AnimationCurve EffectCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public string TargetDestination = "E_TO_INIT_POSITION";

    public float TargetDestinationAmount;

    public float FlyingHeightAmount;

    public string RotationOption = "E_DO_NOT_ROTATE";

    private Vector3 _initPosition;
    private Quaternion _initRotation = Quaternion.Identity;
    private EDestinationTypes _targetDestinationType;
    private ERotationTypes _rotationOptionType;
    private Vector3 _translationDiff;
    private Quaternion _newOrientation = Quaternion.Identity;

    public enum EDestinationTypes
    {
        E_TO_INIT_POSITION = 0,
        E_TO_TARGET = 1,
        E_TO_TARGETS_AVERAGE = 2,
        E_TO_OUTSIDE = 3,
        E_FROM_OUTSIDE = 4,
    }

    public enum ERotationTypes
    {
        E_DO_NOT_ROTATE = 0,
        E_ROTATE_TO_TARGET = 1,
        E_ROTATE_TO_ORIGIN = 2,
    }

    public Vector3 StartPosition => _initPosition;

    public Quaternion StartRotation => _initRotation;

    protected override void ApplyDefaults()
    {
        EffectCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        TargetDestination = "E_TO_INIT_POSITION";
        TargetDestinationAmount = 0f;
        FlyingHeightAmount = 0f;
        RotationOption = "E_DO_NOT_ROTATE";
    }

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        // Only the authored settings are copied here. The recorded start pose and the computed
        // move stay behind, so the copy needs its own ProcessStart before it is evaluated.
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not TransformEventBehaviour to) return;
        to.EffectCurve = EffectCurve;
        to.TargetDestination = TargetDestination;
        to.TargetDestinationAmount = TargetDestinationAmount;
        to.FlyingHeightAmount = FlyingHeightAmount;
        to.RotationOption = RotationOption;
    }

    public override void ProcessStart() => ProcessStartInternal(Vector3.Zero, Quaternion.Identity, false);

    public override void ProcessFrameInternal(float clipDeltaTime) => Apply(clipDeltaTime);

    public override void ProcessFinishAfter() => Apply(1f);

    /// <summary>
    /// Undoes the move by writing back the recorded start pose. For E_FROM_OUTSIDE that is the
    /// shifted, off-stage point, not the place where the actor stood.
    /// </summary>
    public override void ProcessFinishBefore()
    {
        if (Actor is null || TargetObject is null) return;
        TargetObject.Transform.Position = _initPosition;
        TargetObject.Transform.Rotation = _initRotation;
    }

    /// <summary>
    /// Records the start and computes the move. With forcedInitTransform the caller's pose replaces
    /// the object's current one, so a move can be worked out from a place where the object does not
    /// stand yet.
    /// </summary>
    public void ProcessStartInternal(Vector3 initPosition, Quaternion initRotation, bool forcedInitTransform)
    {
        if (Actor is not { } actor || TargetObject is null) return;
        var transform = TargetObject.Transform;
        _initPosition = forcedInitTransform ? initPosition : transform.Position;
        _initRotation = forcedInitTransform ? initRotation : transform.Rotation;
        // TryParse also accepts numbers such as "1", which the digit check refuses so that
        // settings are given by name. Indexing [0] cannot fail on null or empty text, because it
        // is reached only after a successful parse. A refused text leaves the type as it was.
        if (Enum.TryParse<EDestinationTypes>(TargetDestination, false, out var destination) && Enum.IsDefined(destination)
            && !char.IsDigit(TargetDestination[0]))
            _targetDestinationType = destination;
        if (Enum.TryParse<ERotationTypes>(RotationOption, false, out var rotation) && Enum.IsDefined(rotation)
            && !char.IsDigit(RotationOption[0]))
            _rotationOptionType = rotation;

        var config = actor.DragonSharedActions;
        var volume = config?.DragonVolumeSize ?? 1f;
        // Without a capsule the configured volume size stands in for the half height as it is, not
        // halved.
        var actorHalf = TargetObject.GetComponent<CapsuleCollider>() is { } own ? own.Height * 0.5f : volume;
        var targetHalf = volume;
        var destinationPoint = Vector3.Zero;
        var targets = actor.GetPlayingSlot((int)TargetTimelineSlot)?.ActionTargets;
        var forward = transform.Forward;
        var outside = config?.OutsideDepth ?? 5f;
        switch (_targetDestinationType)
        {
            case EDestinationTypes.E_TO_INIT_POSITION:
                destinationPoint = actor.InitPosition;
                break;
            case EDestinationTypes.E_TO_TARGET:
                if (targets is { Count: > 0 } && EngineObject.IsAlive(targets[0]))
                {
                    destinationPoint = targets[0].Transform.Position;
                    if (targets[0].GetComponent<CapsuleCollider>() is { } capsule) targetHalf = capsule.Height * 0.5f;
                }
                break;
            case EDestinationTypes.E_TO_TARGETS_AVERAGE:
                // Checking that the first target is alive also guarantees that the loop counts at
                // least one, so the division by n below never divides by zero. Later targets that
                // are no longer alive are left out of both sum and count.
                if (targets is { Count: > 0 } && EngineObject.IsAlive(targets[0]))
                {
                    var sum = Vector3.Zero;
                    var n = 0;
                    foreach (var t in targets)
                    {
                        if (!EngineObject.IsAlive(t)) continue;
                        sum += t.Transform.Position;
                        n++;
                    }
                    destinationPoint = sum / n;
                }
                break;
            case EDestinationTypes.E_TO_OUTSIDE:
                destinationPoint = _initPosition - forward * outside;
                break;
            case EDestinationTypes.E_FROM_OUTSIDE:
                // The move ends where the actor stood, so the start is pushed back along its
                // facing instead. The destination must be taken before _initPosition changes, or
                // the translation would come out as zero.
                destinationPoint = _initPosition;
                _initPosition -= forward * outside;
                break;
        }
        _translationDiff = destinationPoint - _initPosition;
        var length = _translationDiff.Length();
        // Shortens the move so the actor stops in front of the target. At distance 10 with both
        // half heights 1, it takes off 0.6 * 2 = 1.2 and leaves 8.8. The length check avoids
        // dividing by zero when both stand on the same point.
        if (_targetDestinationType == EDestinationTypes.E_TO_TARGET && length > 0f)
            _translationDiff -= _translationDiff / length * (TargetStopShare * (actorHalf + targetHalf));
        _newOrientation = _rotationOptionType switch
        {
            ERotationTypes.E_ROTATE_TO_ORIGIN => actor.InitRotation,
            // With nowhere to look, the look direction is undefined: keep the start rotation rather than write NaN.
            ERotationTypes.E_ROTATE_TO_TARGET when _translationDiff.LengthSquared() > 1e-12f =>
                Transform.LookRotation(Vector3.Normalize(_translationDiff), Vector3.UnitY),
            ERotationTypes.E_ROTATE_TO_TARGET => _initRotation,
            _ => Quaternion.Identity,
        };
    }

    /// <summary>
    /// Computes the pose at clip time t without writing it, and gives the zero position and
    /// identity rotation when there is no actor or object.
    /// </summary>
    public void EvaluateTransform(float t, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (TargetObject is null || Actor is not { } actor) return;
        var c = EffectCurve.Evaluate(t);
        var maxHeight = actor.DragonSharedActions?.MaxFlyingHeight ?? 5f;
        // Travel and height both scale with the same curve value. With a translation of 8.8, an
        // amount of 0.5 and c = 1, the actor travels 4.4; a height amount of 0.5 with a maximum of
        // 5 lifts it 2.5. The curve value is not clamped here, so a curve that goes above 1
        // overshoots.
        position = _initPosition + _translationDiff * (c * TargetDestinationAmount) + Vector3.UnitY * (c * FlyingHeightAmount * maxHeight);
        // The turn is clamped to its end orientation even where the curve overshoots. With no turn
        // asked for, or while c is not above 0, the object keeps the rotation it has.
        rotation = c > 0f && _rotationOptionType != ERotationTypes.E_DO_NOT_ROTATE
            ? Quaternion.Slerp(_initRotation, _newOrientation, Math.Clamp(c, 0f, 1f))
            : TargetObject.Transform.Rotation;
    }

    private void Apply(float t)
    {
        if (Actor is null || TargetObject is null) return;
        EvaluateTransform(t, out var position, out var rotation);
        TargetObject.Transform.Position = position;
        TargetObject.Transform.Rotation = rotation;
    }
}
