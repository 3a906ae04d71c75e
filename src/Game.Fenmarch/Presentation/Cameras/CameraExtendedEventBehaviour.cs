/*
 * Drives one virtual camera through the life of a timeline clip. ProcessStart resolves the path,
 * poses a matching rig animation and asks the battle for the camera to raise; ProcessFrameInternal
 * then feeds the curve's value to the dolly and the animation. The clip's end, an early stop and
 * the playable's destruction lead to Finish, which undoes the activation unless the shot is told
 * to keep the view. A table shared by all shots remembers the last camera per host, so the next
 * shot can release one that was left on. Without a live battle no camera is raised and frames do
 * nothing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// One camera shot while its clip plays: it finds its virtual camera by path (under the acting dragon, the stage or
/// the battle scene), raises it to priority 30 with the shot's blend, moves it along its dolly or its rig animation by
/// the effect curve, and at the end gives the view back with a cut, the camera at 10 and switched off.
/// </summary>
public sealed class CameraExtendedEventBehaviour : BaseEventBehaviour
{
    public const int ActivePriority = 30;
    /// <summary>
    /// BattleVirtualCamerasRig gives the default camera this priority too, so a released shot no
    /// longer outranks it.
    /// </summary>
    public const int ReleasedPriority = 10;
    /// <summary>
    /// Matched as a substring of the path, and DragonRigName contains it:
    /// "DragonVirtualCameras/Wide" is a dragon shot.
    /// </summary>
    public const string DragonCamerasKey = "DragonVirtual";
    public const string UISceneCamerasKey = "UISceneCameras";
    public const string DragonRigName = "DragonVirtualCameras";
    public const string BattleRigName = "BattleVirtualCameras";
    public const string RightSuffix = "_right";

    /// <summary>
    /// Keyed weakly by host, so worlds do not release each other's cameras and an entry does not
    /// keep its host alive. The box lets the value be replaced in place.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineHost, StrongBox<VirtualCamera?>> s_previousVirtualCamera = new();

    public string VirtualCameraPath = string.Empty;
    public CameraBlendDefinition CamerasBlend = new(Engine.CameraBlendStyle.Cut, 0.5f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
    public AnimationCurve EffectCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool ActionTargetRelated;
    public bool InvertParentRotation;
    /// <summary>
    /// Skips the angle test only; the rig must still have a "_right" state beside the plain one.
    /// </summary>
    public bool ForceRightCameraVersion;
    /// <summary>
    /// Makes Finish return at once: the camera stays on at priority 30 until a later shot calls
    /// KillPreviousCamera.
    /// </summary>
    public bool AvoidReturningToDefaultCamera;

    private VirtualCamera? _virtualCamera;
    private CameraTrackedDolly? _virtualCameraTrackedDolly;
    private Animation? _animationComponent;
    private DragonOrientationInverter? _dragonOrientationInverter;
    private AnimationState? _animationState;

    public VirtualCamera? ActivatedVirtualCamera => _virtualCamera;

    public AnimationState? ChosenAnimationState => _animationState;

    /// <summary>The virtual camera a shot in <paramref name="host"/>'s world activated last; kept after its release.</summary>
    public static VirtualCamera? PreviousVirtualCameraIn(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return s_previousVirtualCamera.TryGetValue(host, out var box) ? box.Value : null;
    }

    /// <summary>Releases the camera a shot in <paramref name="host"/>'s world activated last: priority 10, its object off. Releasing twice is harmless.</summary>
    public static void KillPreviousCamera(EngineHost host)
    {
        // The table may still hold a camera that has since been destroyed, hence the alive check
        // before touching it.
        if (PreviousVirtualCameraIn(host) is not { } camera || !EngineObject.IsAlive(camera)) return;
        camera.Priority = ReleasedPriority;
        camera.SceneObject.SetActive(false);
    }

    protected override void ApplyDefaults()
    {
        EffectCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        CamerasBlend = new CameraBlendDefinition(Engine.CameraBlendStyle.Cut, 0.5f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        ActionTargetRelated = false;
        InvertParentRotation = false;
        ForceRightCameraVersion = false;
        AvoidReturningToDefaultCamera = false;
    }

    /// <summary>
    /// Carries over the settings only. The camera, dolly and animation references belong to a
    /// running shot and are found again by ProcessStart.
    /// </summary>
    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not CameraExtendedEventBehaviour to) return;
        to.VirtualCameraPath = VirtualCameraPath;
        to.EffectCurve = EffectCurve;
        to.ActionTargetRelated = ActionTargetRelated;
        to.CamerasBlend = CamerasBlend;
        to.InvertParentRotation = InvertParentRotation;
        to.ForceRightCameraVersion = ForceRightCameraVersion;
        to.AvoidReturningToDefaultCamera = AvoidReturningToDefaultCamera;
    }

    /// <summary>
    /// The fallback fills only a player the base call left null, so the base call has to come
    /// first.
    /// </summary>
    public override void InitNeededComponents()
    {
        base.InitNeededComponents();
        // The battle's and the stages' own players play camera actions too.
        TargetTimelineBehaviour ??= TargetObject?.GetComponentInParent<BaseTimelineBehaviour>(true);
    }

    /// <summary>The battle's camera side as this shot's player knows it; none outside battle.</summary>
    private BattleTimelineBehaviour? Battle
    {
        get
        {
            // Looked up on each access: the player itself if it is the battle's, otherwise the
            // stage in its context. A battle destroyed during a shot therefore reads as null.
            var battle = TargetTimelineBehaviour as BattleTimelineBehaviour ?? TargetTimelineBehaviour?.Context?.BattleStage as BattleTimelineBehaviour;
            return battle is not null && EngineObject.IsAlive(battle) ? battle : null;
        }
    }

    public override void ProcessStart()
    {
        // Cleared before the early returns below, so a shot that finds nothing cannot move or
        // release what an earlier run found.
        _animationComponent = null;
        _dragonOrientationInverter = null;
        _animationState = null;
        _virtualCamera = null;
        _virtualCameraTrackedDolly = null;
        if (string.IsNullOrEmpty(VirtualCameraPath)) return;
        var battle = Battle;
        Transform? camera;
        Transform? rig;
        if (VirtualCameraPath.Contains(DragonCamerasKey, StringComparison.Ordinal))
        {
            if (TargetTimelineBehaviour is not TimelineBehaviour actor) return;
            var owner = actor.SceneObject;
            // With ActionTargetRelated the path is searched under the first live target of the
            // playing slot instead of the acting dragon.
            if (ActionTargetRelated && actor.GetPlayingSlot((int)TargetTimelineSlot) is { ActionTargets.Count: > 0 } slot && slot.ActionTargets[0] is { } first
                && EngineObject.IsAlive(first))
                owner = first;
            // An owner that is not a dragon, such as a target without a TimelineBehaviour, has no
            // dragon rig to search, so a random dragon of the battle stands in.
            if ((owner is null || owner.GetComponent<TimelineBehaviour>() is null) && battle is { DragonTimelineBehaviours.Count: > 0 } b)
                owner = b.DragonTimelineBehaviours[Rand.Range(0, b.DragonTimelineBehaviours.Count)].SceneObject;
            camera = owner?.Transform.Find(VirtualCameraPath);
            rig = camera is null ? null : owner!.Transform.Find(DragonRigName);
            if (camera is not null && rig is not null)
            {
                // The actor is passed, not the owner, so left or right is judged from the acting
                // dragon even when the rig is the target's.
                if (rig.SceneObject.GetComponent<Animation>() is { } animation) ChooseDragonState(animation, camera.SceneObject.Name, actor);
                _dragonOrientationInverter = rig.SceneObject.GetComponent<DragonOrientationInverter>();
            }
        }
        else
        {
            if (VirtualCameraPath.Contains(UISceneCamerasKey, StringComparison.Ordinal))
            {
                camera = TargetObject?.Transform.Find(VirtualCameraPath);
                rig = TargetObject?.Transform.Find(UISceneCamerasKey);
            }
            else
            {
                camera = battle?.Transform.Find(VirtualCameraPath);
                rig = battle?.Transform.Find(BattleRigName);
            }
            if (camera is not null && rig?.SceneObject.GetComponent<Animation>() is { } animation)
            {
                var wanted = camera.SceneObject.Name.ToLowerInvariant();
                AnimationState? match = null;
                foreach (var state in animation.States)
                {
                    // Names are compared without case, and the last match wins. Mirrored "_right"
                    // states are not considered for these rigs.
                    if (string.Equals(state.Name.ToLowerInvariant(), wanted, StringComparison.Ordinal)) match = state;
                }
                if (match is not null) Pose(animation, match);
            }
        }
        // If the camera or the battle is missing, the previous shot's camera is left as it is.
        if (camera?.SceneObject.GetComponent<VirtualCamera>() is { } virtualCamera && battle is not null)
        {
            var host = virtualCamera.SceneObject.Host;
            // Must run before the new camera is raised and recorded, because it acts on the record
            // that is overwritten below.
            KillPreviousCamera(host);
            _virtualCamera = battle.PrepareTemporaryVirtualCamera(virtualCamera);
            if (_virtualCamera is not null)
            {
                _virtualCamera.SceneObject.SetActive(true);
                _virtualCamera.Priority = ActivePriority;
                _virtualCameraTrackedDolly = _virtualCamera.SceneObject.GetComponent<CameraTrackedDolly>();
                // The blend is set on the shared brain and stays there until Finish puts back a
                // cut.
                if (battle.CameraBrain is { } brain && EngineObject.IsAlive(brain)) brain.DefaultBlend = CamerasBlend;
                s_previousVirtualCamera.GetOrCreateValue(host).Value = _virtualCamera;
            }
        }
        if (_dragonOrientationInverter is { } inverter)
        {
            inverter.Enabled = InvertParentRotation;
            // Clears any turn left on the rig by an earlier inverted shot.
            if (!inverter.Enabled) inverter.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    // The rig's state named like the camera, or its mirrored "_right" one when the target lies to the dragon's right.
    private void ChooseDragonState(Animation animation, string cameraName, TimelineBehaviour actor)
    {
        var wanted = cameraName.ToLowerInvariant();
        AnimationState? right = null;
        AnimationState? baseState = null;
        foreach (var state in animation.States)
        {
            var name = state.Name.ToLowerInvariant();
            // For a camera "Wide", the state "Wide_Right" becomes "wide_right", then "wide" once
            // the suffix is removed, and so counts as its mirrored version.
            if (name.Contains(RightSuffix, StringComparison.Ordinal) && string.Equals(name.Replace(RightSuffix, string.Empty, StringComparison.Ordinal), wanted, StringComparison.Ordinal))
                right = state;
            else if (string.Equals(name, wanted, StringComparison.Ordinal))
                baseState = state;
        }
        // A "_right" state without its plain counterpart is not used.
        if (baseState is null) return;
        // The angle is worked out only when a mirrored state exists and is not forced. A target
        // straight ahead gives 0 and keeps the plain state.
        var chosen = right is not null && (ForceRightCameraVersion || TurnToTarget(actor) > 0f) ? right : baseState;
        Pose(animation, chosen);
    }

    private void Pose(Animation animation, AnimationState state)
    {
        _animationComponent = animation;
        _animationState = state;
        state.Time = 0f;
        state.Enabled = true;
        state.Weight = 1f;
        animation.Clip = state.Clip;
        // Sampling comes last so that the rig takes the pose at time 0 with the state enabled at
        // full weight.
        animation.Sample();
    }

    /// <summary>The signed turn about world up from the dragon's reference direction to its target; positive to its right.</summary>
    public float TurnToTarget(TimelineBehaviour actor)
    {
        ArgumentNullException.ThrowIfNull(actor);
        var battle = Battle;
        var from = actor.InitPosition;
        // In battle a dragon at positive Z looks towards negative Z; in other cases the reference
        // is positive Z.
        var reference = battle is not null && from.Z > 0f ? -Vector3.UnitZ : Vector3.UnitZ;
        // The world origin remains the target when there is no playing slot, or when the live
        // target has no TimelineBehaviour.
        var target = Vector3.Zero;
        if (actor.GetPlayingSlot((int)TargetTimelineSlot) is { } slot)
        {
            if (slot.ActionTargets.Count > 0 && slot.ActionTargets[0] is { } first && EngineObject.IsAlive(first))
            {
                if (first.GetComponent<TimelineBehaviour>() is { } targetActor) target = targetActor.InitPosition;
            }
            else if (battle is not null)
            {
                if (from.Z < 0f && battle.BattleRightAnchor is { } right) target = right.Position;
                else if (from.Z > 0f && battle.BattleLeftAnchor is { } left) target = left.Position;
            }
        }
        var direction = target - from;
        // Normalizing a zero vector would give NaN, so a dragon standing on its target gets a
        // direction along Z instead.
        direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : (from.Z > 0f ? -Vector3.UnitZ : Vector3.UnitZ);
        var cross = Vector3.Cross(reference, direction);
        // The reference lies on the Z axis, so height drops out of the angle. From (0, 0, -1) to
        // (1, 0, 1) the direction is about (0.45, 0, 0.89), which gives atan2(0.45, 0.89), about
        // 26.6 degrees to the right.
        var angle = MathF.Atan2(Vector3.Dot(cross, Vector3.UnitY), Vector3.Dot(reference, direction));
        return angle * (180f / MathF.PI);
    }

    public override void ProcessFrameInternal(float clipDeltaTime)
    {
        var battle = Battle;
        if (battle is null) return;
        // Comes before the camera check, so even a shot that found no camera holds back the idle
        // cameras.
        battle.ResetIdleBattleCamerasTimer();
        if (_virtualCamera is null) return;
        var v = EffectCurve.Evaluate(clipDeltaTime);
        if (_virtualCameraTrackedDolly is { } dolly && EngineObject.IsAlive(dolly)) dolly.PathPosition = v;
        if (_animationState is { } state && _animationComponent is { } animation)
        {
            // The curve's value is a fraction of the state's length: 0.5 in a state 2 seconds long
            // samples it at 1 second.
            state.Time = v * state.Length;
            animation.Sample();
        }
    }

    public override void ProcessFinishAfter()
    {
        // The last regular frame may fall short of the end, so the curve is applied once more at
        // 1. This matters when Finish leaves the camera on, as the shot then rests on its final
        // pose.
        ProcessFrameInternal(1f);
        Finish();
    }

    public override void ProcessFinishBefore() => Finish();

    public override void OnPlayableDestroy(Engine.Timeline.Playable playable)
    {
        // Covers a playable destroyed in the middle of a shot, which would otherwise leave its
        // camera raised.
        if (Started) Finish();
    }

    private void Finish()
    {
        if (AvoidReturningToDefaultCamera) return;
        // Set before the priority drops, so the brain does not use the shot's own blend for the
        // way back.
        if (Battle?.CameraBrain is { } brain && EngineObject.IsAlive(brain)) brain.DefaultBlend = CameraBlendDefinition.Cut;
        if (_virtualCamera is { } camera && EngineObject.IsAlive(camera))
        {
            camera.Priority = ReleasedPriority;
            camera.SceneObject.SetActive(false);
        }
        // The dolly and the animation state are rewound, so the next use of this camera does not
        // begin at the end of its path.
        if (_virtualCameraTrackedDolly is { } dolly && EngineObject.IsAlive(dolly)) dolly.PathPosition = 0f;
        if (_animationState is { } state)
        {
            state.Time = 0f;
            state.Enabled = false;
            state.Weight = 0f;
            if (_animationComponent is { } animation && EngineObject.IsAlive(animation)) animation.Clip = null;
        }
    }
}
