/*
 * Spawns a projectile effect when its clip starts, moves it along a path each frame and removes it
 * when the clip finishes or its playable is destroyed. ProcessStart must run first: it spawns the
 * effect and a private copy of the path object, and fixes both end points once for the whole
 * flight. ProcessFrameInternal then turns clip time into progress, and PathPoint poses the path
 * copy at that progress and maps its local position onto the line between the end points.
 * DestroyProjectile clears the references, after which frames do nothing until the next start. In
 * the authoring preview the same path also feeds a drawn line and manually stepped particles.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;

/// <summary>
/// Flies one projectile effect from the actor's origin to its target's destination while its clip plays. The
/// flight's shape is a named path animation sampled over the clip: its root's local x runs 0 to 10 along the
/// flight, y 5 is one volume height up and z -5 one volume width aside.
/// </summary>
public sealed class ProjectileEventBehaviour : BaseEventBehaviour
{
    public const string kPathToProjectiles = "VFX/Projectiles/";
    public const string kPathToProjectilesInAssets = "Assets/Resources/VFX/Projectiles";
    public const string kProjectileAnimationsPath = "Battle/Projectiles/ProjectileAnimations";
    /// <summary>
    /// PathPoint divides the path root's local z by this and its local x by kAnimZMax, so the
    /// letters in these two names do not match the root's own axes.
    /// </summary>
    public const float kAnimXMax = 5f;
    public const float kAnimYMax = 5f;
    public const float kAnimZMax = 10f;
    public const int kNumPreviewPoints = 100;
    public const string PreviewLineName = "PreviewLine";
    public const string PreviewMaterialPath = "Materials/ProjectilePreviewMaterial";

    /// <summary>How long a new clip lasts.</summary>
    public const double DefaultDuration = 2d;

    public string PrefabName = string.Empty;
    /// <summary>
    /// Only reset and copied in this class; the spawn goes by PrefabName.
    /// </summary>
    public string PrefabGUID = string.Empty;
    public string OriginTransformType = "E_DUMMY_TRANSFORM";
    public string DummyTransformOrigin = "D_Mouth";
    public Vector3 OriginFreeTransformPosition;
    public string DestinationTransformType = "E_DUMMY_TRANSFORM";
    public string DummyTransformTargetDestination = "D_Chest";
    public Vector3 DestinationFreeTransformPosition;
    public string AnimationName = string.Empty;
    public AnimationCurve ScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public AnimationCurve ProgressionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float ScaleMultiplier = 1f;
    public bool LookAtTarget = true;
    public bool UseClipDuration = true;
    /// <summary>
    /// Takes effect only when UseClipDuration is off and the authoring preview is not running; see
    /// DestroyProjectile.
    /// </summary>
    public float AutoKillInTime = 1f;
    public bool InvertDirection;
    /// <summary>
    /// Shortens the effect's local z by a factor that comes from the flight's direction;
    /// ProcessStart works it out.
    /// </summary>
    public bool AdaptScaleToTargetsDistance;

    private SceneObject? _projectileInstance;
    private Animation? _projectileAnimation;
    private AnimationState? _projectileAnimationState;
    private TransformTypes _originTransformType;
    private Transform? _initTransform;
    private TransformTypes _destinationTransformType;
    private Transform? _destinationTransform;
    /// <summary>
    /// End points are plain positions read in ProcessStart, so a dummy transform that moves later
    /// does not bend a flight already under way.
    /// </summary>
    private Vector3 _initPosition;
    private Vector3 _initScale = Vector3.One;
    private Vector3 _destinationPosition;
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<ParticleSimulator> _simulatedParticles = new();
    private SceneObject? _previewLineRenderer;

    /// <summary>
    /// The string fields are parsed into these members by name, so a rename here has to be matched
    /// in the defaults and in stored clips. The order counts too: ProcessStart accepts for the
    /// origin only values up to E_FREE_TRANSFORM.
    /// </summary>
    public enum TransformTypes
    {
        E_DUMMY_TRANSFORM = 0,
        E_FREE_TRANSFORM = 1,
        E_DUMMY_TRANSFORM_RANDOM = 2,
        E_SEQUENTIAL_TARGET_TRANSFORM = 3,
    }

    /// <summary>
    /// The object can be destroyed from outside, for example by KillAllProjectiles, while the field
    /// still refers to it; going through this property turns such a reference into null.
    /// </summary>
    public SceneObject? ProjectileInstance => EngineObject.IsAlive(_projectileInstance) ? _projectileInstance : null;

    public Vector3 InitPosition => _initPosition;

    public Vector3 DestinationPosition => _destinationPosition;

    public Vector3 InitScale => _initScale;

    /// <summary>The authoring preview's line along the flight, while previewed.</summary>
    public SceneObject? PreviewLine => EngineObject.IsAlive(_previewLineRenderer) ? _previewLineRenderer : null;

    public Transform? DestinationTransform => _destinationTransform;

    public Transform? OriginTransform => _initTransform;

    /// <summary>Destroys every spawned projectile and path copy of <paramref name="host"/>'s world at once, last first.</summary>
    public static void KillAllProjectiles(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        EffectsHostState.DestroyChildren(EffectsHostState.Of(host).ProjectilesParent);
    }

    /// <summary>
    /// Repeats the field initialisers value for value, so a changed default has to be changed in
    /// both places.
    /// </summary>
    protected override void ApplyDefaults()
    {
        PrefabName = string.Empty;
        PrefabGUID = string.Empty;
        AnimationName = string.Empty;
        OriginTransformType = "E_DUMMY_TRANSFORM";
        DummyTransformOrigin = "D_Mouth";
        DestinationTransformType = "E_DUMMY_TRANSFORM";
        DummyTransformTargetDestination = "D_Chest";
        OriginFreeTransformPosition = Vector3.Zero;
        DestinationFreeTransformPosition = Vector3.Zero;
        ScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
        ProgressionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        InvertDirection = false;
        AdaptScaleToTargetsDistance = false;
        ScaleMultiplier = 1f;
        LookAtTarget = true;
        UseClipDuration = true;
        AutoKillInTime = 1f;
    }

    /// <summary>
    /// Copies settings only. The spawned objects, the end points and the particle lists belong to
    /// one behaviour's own flight and stay with it.
    /// </summary>
    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not ProjectileEventBehaviour to) return;
        to.PrefabName = PrefabName;
        to.PrefabGUID = PrefabGUID;
        to.OriginTransformType = OriginTransformType;
        to.DummyTransformOrigin = DummyTransformOrigin;
        to.OriginFreeTransformPosition = OriginFreeTransformPosition;
        to.DestinationTransformType = DestinationTransformType;
        to.DummyTransformTargetDestination = DummyTransformTargetDestination;
        to.DestinationFreeTransformPosition = DestinationFreeTransformPosition;
        to.AnimationName = AnimationName;
        to.ScaleCurve = ScaleCurve;
        to.ProgressionCurve = ProgressionCurve;
        to.ScaleMultiplier = ScaleMultiplier;
        to.LookAtTarget = LookAtTarget;
        to.UseClipDuration = UseClipDuration;
        to.AutoKillInTime = AutoKillInTime;
        to.InvertDirection = InvertDirection;
        to.AdaptScaleToTargetsDistance = AdaptScaleToTargetsDistance;
    }

    public override void OnPlayableDestroy(Playable playable) => DestroyProjectile();

    public override void ProcessStart()
    {
        if (PrefabName.Length == 0 || Actor is not { } actor) return;
        var host = actor.SceneObject.Host;
        // The random and sequential kinds choose among targets, so they are refused for an origin.
        // A refused or unparsable name leaves the type as it was, at first E_DUMMY_TRANSFORM.
        if (TimelineNames.TryParse<TransformTypes>(OriginTransformType, out var origin) && origin <= TransformTypes.E_FREE_TRANSFORM) _originTransformType = origin;
        if (TimelineNames.TryParse<TransformTypes>(DestinationTransformType, out var destination)) _destinationTransformType = destination;
        var state = EffectsHostState.Of(host);
        var parent = state.GetOrCreateProjectilesParent();
        var paths = state.LoadTemplate(string.Empty, kProjectileAnimationsPath);
        var pathAnimation = paths?.GetComponent<Animation>();
        var template = state.LoadTemplate(kPathToProjectiles, PrefabName);
        // Cleared before the template check, so that a start whose template is missing does not
        // carry on with the systems or path state of an earlier one.
        _particleSystems.Clear();
        _simulatedParticles.Clear();
        _projectileAnimationState = null;
        _initTransform = null;
        _destinationTransform = null;
        if (template is null) return;
        var effect = state.Spawn(template, parent.Transform);
        _projectileInstance = effect.SceneObject;
        // Read afresh from the new instance at each start, so the distance factor applied below
        // does not build up over repeated plays.
        _initScale = _projectileInstance.Transform.LocalScale;
        _particleSystems.AddRange(effect.Systems);
        // Sampling moves the path object's root, so each flight poses its own copy at its own
        // progress. The animation name must match exactly, case included; without a match the
        // state stays null and ProcessFrameInternal neither moves nor scales the projectile.
        if (pathAnimation is not null && AnimationName.Length > 0)
        {
            var copy = state.Spawn(paths!, parent.Transform).SceneObject;
            _projectileAnimation = copy.GetComponent<Animation>();
            var states = _projectileAnimation!.States;
            for (var i = 0; i < states.Count; i++)
            {
                if (!string.Equals(states[i].Name, AnimationName, StringComparison.Ordinal)) continue;
                _projectileAnimationState = states[i];
                break;
            }
        }

        var a = actor.InitPosition;
        var slot = actor.GetPlayingSlot((int)TargetTimelineSlot);
        var targets = slot?.ActionTargets;
        // Without a playing slot the target point is the world origin, and v then runs from the
        // actor to there. Free positions for both ends are laid out from these values.
        var t = slot is null ? Vector3.Zero : EffectGeometry.TargetPoint(a, targets, actor.Context?.BattleStage);
        var v = t - a;
        var d = EffectGeometry.Direction(a, v);
        var config = actor.DragonSharedActions;
        var volumeX = config?.VFXVolumeXSize ?? 3f;
        var volumeY = config?.VFXVolumeYSize ?? 5f;
        if (_originTransformType == TransformTypes.E_FREE_TRANSFORM)
        {
            _initPosition = EffectGeometry.Free(a, d, v.Length(), OriginFreeTransformPosition, volumeX, volumeY);
        }
        else if (DummyTransformOrigin.Length > 0)
        {
            // An empty name or a dummy that is not found leaves the position at its previous
            // value, zero on a new behaviour.
            _initTransform = actor.GetDummyTransformByName(DummyTransformOrigin);
            if (_initTransform is not null) _initPosition = _initTransform.Position;
        }
        if (_destinationTransformType == TransformTypes.E_FREE_TRANSFORM)
        {
            _destinationPosition = EffectGeometry.Free(t, d, v.Length(), DestinationFreeTransformPosition, volumeX, volumeY);
        }
        else if (slot is not null && targets is { Count: > 0 })
        {
            var index = -1;
            switch (_destinationTransformType)
            {
                case TransformTypes.E_DUMMY_TRANSFORM:
                    index = 0;
                    break;
                case TransformTypes.E_DUMMY_TRANSFORM_RANDOM:
                    index = Rand.Range(0, targets.Count);
                    break;
                case TransformTypes.E_SEQUENTIAL_TARGET_TRANSFORM:
                    // The index is read before it is advanced, so successive projectiles of the
                    // slot move on through the targets. With three targets, index 2 picks the last
                    // one and 3 or more falls back to the first.
                    index = slot.SequentialTargetForProjectilesIdx >= targets.Count ? 0 : slot.SequentialTargetForProjectilesIdx;
                    actor.IncrementSequentialTargetForProjectilesIdx(TargetTimelineSlot);
                    break;
            }
            // A destroyed target, or one without a TimelineBehaviour, leaves the destination
            // position unchanged.
            if (index >= 0 && EngineObject.IsAlive(targets[index]) && targets[index].GetComponent<TimelineBehaviour>() is { } target)
            {
                _destinationTransform = target.GetDummyTransformByName(DummyTransformTargetDestination);
                if (_destinationTransform is not null) _destinationPosition = _destinationTransform.Position;
            }
        }
        // Swaps the positions alone: OriginTransform and DestinationTransform still give the
        // dummies as they were looked up.
        if (InvertDirection) (_initPosition, _destinationPosition) = (_destinationPosition, _initPosition);
        if (AdaptScaleToTargetsDistance)
        {
            var span = _destinationPosition - _initPosition;
            var flat = span with { Y = 0f };
            var length = span.Length();
            // The factor is |z| / length times horizontal length / length, so it is at most 1. A
            // span of (0, 3, 4) has length 5 and horizontal length 4, giving 0.8 * 0.8 = 0.64; (0,
            // 6, 8) gives the same. A span with |z| of 0.1 or less keeps its scale, which avoids
            // flattening the effect to almost nothing.
            if (MathF.Abs(span.Z) > 0.1f && length > 0f) _initScale.Z *= MathF.Abs(span.Z) / length * (flat.Length() / length);
        }
        var preview = state.AuthoringPreview;
        if (preview && _projectileAnimationState is not null && PreviewLine is null) CreatePreviewLine(parent.Transform);
        // A forced layer of -1 means none, and the renderers keep their own.
        var layer = actor.ForcedVFXLayer;
        for (var i = 0; i < _particleSystems.Count; i++)
        {
            var system = _particleSystems[i];
            if (layer != -1 && system.GetComponent<ParticleSystemRenderer>() is { } renderer) renderer.SceneObject.Layer = layer;
            // The list holds the children too: each system is restarted once, on its own seed.
            system.Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear);
            // The seed is set between stop and play so the new run begins with it. It is derived
            // from the prefab name and the system's index, which makes a replay use the same
            // seeds.
            system.UseAutoRandomSeed = false;
            system.RandomSeed = EffectsHostState.StableSeed(PrefabName, i);
            system.Play(false);
            // Simulators are made only for the authoring preview; otherwise the list stays empty
            // and ProcessFrameInternal returns before stepping them.
            if (preview) _simulatedParticles.Add(new ParticleSimulator(BaseClip, system, _initPosition, this));
        }
    }

    private void CreatePreviewLine(Transform parent)
    {
        _previewLineRenderer = new SceneObject(PreviewLineName);
        _previewLineRenderer.Transform.SetParent(parent, false);
        // One bar joins each pair of neighbouring points, so 100 points need 99 bars.
        for (var i = 0; i < kNumPreviewPoints - 1; i++) PreviewLines.Bar("Segment", _previewLineRenderer.Transform, PreviewMaterialPath, WorldTheme.OtherPath);
    }

    // White for the clip being edited, red for the others; point i stands at the path point of i / 100, so the line
    // ends short of the destination.
    private void UpdatePreviewLine()
    {
        if (PreviewLine is not { } line) return;
        var host = line.Host;
        var color = ReferenceEquals(EffectsHostState.Of(host).CurrentEditingProjectileClip, BaseClip) ? Color.White : WorldTheme.OtherPath;
        var t = line.Transform;
        var from = PathPoint(0f);
        for (var i = 1; i < kNumPreviewPoints && i - 1 < t.ChildCount; i++)
        {
            var to = PathPoint(i / (float)kNumPreviewPoints);
            var segment = t.GetChild(i - 1);
            PreviewLines.Place(segment, from, to, PreviewLines.Width);
            PreviewLines.Colour(segment.SceneObject, color);
            from = to;
        }
    }

    /// <summary>
    /// Despite its name, clipDeltaTime is used as the position within the clip on the curves' 0 to
    /// 1 axis, not as the time since the last frame.
    /// </summary>
    public override void ProcessFrameInternal(float clipDeltaTime)
    {
        if (ProjectileInstance is not { } instance || Actor is null || _projectileAnimationState is null) return;
        instance.Transform.LocalScale = _initScale * (ScaleCurve.Evaluate(clipDeltaTime) * ScaleMultiplier);
        UpdatePreviewLine();
        // With the default curve, half of the clip reaches a quarter of the path: 0.5 * 0.5 =
        // 0.25. An empty curve gives p = t.
        var p = Progress(clipDeltaTime);
        instance.Transform.Position = EvaluateProjectileAnimation(LookAtTarget, p);
        if (_simulatedParticles.Count == 0) return;
        var current = Actor.MainPlayingSlot?.PlayableDirector?.Time ?? 0d;
        foreach (var simulator in _simulatedParticles) simulator.Simulate(true, p, current);
    }

    /// <summary>The progress along the path at the clip's time: t times the progression curve at t (t² by default).</summary>
    public float Progress(float t) => ProgressionCurve.Length > 0 ? ProgressionCurve.Evaluate(t) * t : t;

    /// <summary>The path point at progress <paramref name="p"/>; with <paramref name="lookAt"/> the projectile turns along the path.</summary>
    public Vector3 EvaluateProjectileAnimation(bool lookAt, float p)
    {
        if (Actor is null) return Vector3.Zero;
        var point = PathPoint(p);
        if (lookAt && ProjectileInstance is { } instance)
        {
            // Looks a hundredth of the path ahead to find the direction of travel. At p = 1 the
            // clamp makes both points equal, and the destination is used instead.
            var ahead = PathPoint(Math.Clamp(p + 0.01f, 0f, 1f));
            var w = ahead - point;
            var look = w.LengthSquared() > 1e-12f ? point + Vector3.Normalize(w) : _destinationPosition;
            // ProcessFrameInternal assigns the returned point only afterwards, so this is still
            // the position of the previous frame. The projectile therefore faces from there
            // towards a spot one unit beyond the new point.
            var from = instance.Transform.Position;
            // A zero vector has no direction to turn to, so the rotation is then kept.
            if ((look - from).LengthSquared() > 1e-12f) instance.Transform.Rotation = Engine.Transform.LookRotation(look - from, Vector3.UnitY);
        }
        return point;
    }

    /// <summary>
    /// Moves the path copy as a side effect, so each call sets the time again and relies on nothing
    /// from the call before. Without a usable path the local position is zero and the result is the
    /// flight's start.
    /// </summary>
    private Vector3 PathPoint(float p)
    {
        var local = Vector3.Zero;
        if (_projectileAnimationState is { } state && _projectileAnimation is { } animation && EngineObject.IsAlive(animation))
        {
            state.Enabled = true;
            state.Weight = 1f;
            // Progress is a share of the animation's length: at p = 0.25 a 2 s path is sampled at
            // 0.5 s.
            state.Time = state.Length * p;
            animation.Sample();
            local = animation.Transform.LocalPosition;
        }
        var span = _destinationPosition - _initPosition;
        var length = span.Length();
        // Origin and destination may coincide: the flight then has no direction and stays put rather than turning NaN.
        var n = length > 1e-6f ? span / length : Vector3.Zero;
        var s = EffectGeometry.Side(n);
        var config = Actor?.DragonSharedActions;
        var volumeX = config?.VFXVolumeXSize ?? 3f;
        var volumeY = config?.VFXVolumeYSize ?? 5f;
        // For a flight of length 20 with volume sizes 3 and 5, a local position of (5, 2.5, -2.5)
        // lies 10 along the flight, 1.5 aside and 2.5 up. Height is added along world Y, even when
        // the flight itself slopes.
        return _initPosition + n * (local.X / kAnimZMax * length) + s * (local.Z / -kAnimXMax * volumeX) + Vector3.UnitY * (local.Y / kAnimYMax * volumeY);
    }

    public override void ProcessFinishBefore() => DestroyProjectile();

    public override void ProcessFinishAfter() => DestroyProjectile();

    /// <summary>
    /// Reached from both finish steps and from the playable's destruction. The fields are nulled at
    /// the end, so a repeated call finds nothing left to do.
    /// </summary>
    private void DestroyProjectile()
    {
        if (ProjectileInstance is { } instance)
        {
            // A projectile left to outlive its clip is no longer moved, because its reference is
            // dropped below; the preview ends it with the clip whatever UseClipDuration says.
            if (UseClipDuration || EffectsHostState.Of(instance.Host).AuthoringPreview) EffectsHostState.EndEffect(instance);
            else EffectsHostState.LeaveToDie(instance, AutoKillInTime);
        }
        _projectileInstance = null;
        if (PreviewLine is { } line) EngineObject.Destroy(line);
        _previewLineRenderer = null;
        // The path copy ends here even when the projectile lives on, since only this behaviour
        // samples it.
        if (_projectileAnimation is { } animation && EngineObject.IsAlive(animation)) EffectsHostState.EndEffect(animation.SceneObject);
        _projectileAnimation = null;
    }
}
