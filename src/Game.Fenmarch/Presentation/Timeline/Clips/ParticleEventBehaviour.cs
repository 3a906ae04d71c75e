/*
 * Runs one spawned effect through the life of its clip. OnPlayableCreate reads the duration from
 * the template; ProcessStart spawns the effect, and Place or PlaceOnStage sets the anchor,
 * position and offset that ProcessFrameInternal applies on each frame. DestroyParticle ends the
 * run from either finish method or from OnPlayableDestroy. Spawned effects share one parent per
 * world, held with the template loading in the world's effects state. An authoring preview adds
 * three axis lines and drives the particles through simulators.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;

/// <summary>
/// Spawns one particle effect from a template while its clip plays, places it by the actor, its targets or the
/// battle camera, scales and turns it over the clip, and at the end destroys it, leaves it to die on a timer or,
/// when permanent, hands it to the actor (riding an anchor and followed by the running status effect).
/// </summary>
public sealed class ParticleEventBehaviour : BaseEventBehaviour
{
    public const string kPathToParticles = "VFX/Particles/";
    public const string kPathToParticlesInAssets = "Assets/Resources/VFX/Particles";
    public const string PreviewAxesName = "PreviewAxisPosition";
    public const string PreviewMaterialPath = "Materials/ParticlePreviewMaterial";
    public const float PreviewHalfLength = 10f;

    /// <summary>How long a new clip lasts, and the duration until a template tells its own.</summary>
    public const double DefaultDuration = 2d;

    public string PrefabName = string.Empty;
    public string PrefabGUID = string.Empty;
    public string TransformType = "E_DUMMY_TRANSFORM";
    public string DummyTransform = "D_Chest";
    public bool AttachToTransform;
    public Vector3 OffsetTransformPosition;
    public Vector3 FreeTransformPosition;
    public AnimationCurve ScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public float ScaleMultiplier = 1f;
    public bool FacedToCamera;
    public float RotationYAngle;
    public bool UseClipDuration;
    public bool Permanent;
    public float AutoKillInTime = 1f;
    public bool ApplyBattleSideOrientation;
    /// <summary>
    /// -1 stands for no forced layer, in which case the actor's or the stage's own setting is used.
    /// </summary>
    public int ForcedLayer = -1;

    /// <summary>
    /// Can refer to an object destroyed elsewhere, so the code reads it through ParticleInstance
    /// wherever that could matter.
    /// </summary>
    private SceneObject? _particleInstance;
    private TransformTypes _transformType;
    /// <summary>
    /// The anchor found at the start; it may be destroyed during the clip and is checked before
    /// each use.
    /// </summary>
    private Transform? _initTransform;
    private Vector3 _initPosition;
    private Vector3 _offsetPosition;
    private readonly List<ParticleSystem> _particleSystems = new();
    private double _particleMaxDuration = DefaultDuration;
    private readonly List<ParticleSimulator> _simulatedParticles = new();
    /// <summary>
    /// True when the actor stood at a positive Z at the start; it adds the half turn for clips that
    /// ask for side orientation.
    /// </summary>
    private bool _applySideRotation;
    private SceneObject? _previewLinesAxisGO;
    private Vector3 _previewForward = Vector3.UnitZ;
    private Vector3 _previewSide = Vector3.UnitX;
    private float _previewWidth = PreviewLines.Width;

    public enum TransformTypes
    {
        E_DUMMY_TRANSFORM = 0,
        E_DUMMY_TRANSFORM_TARGET = 1,
        E_FREE_TRANSFORM = 2,
        E_CAMERA_ATTACHED = 3,
        E_SEQUENTIAL_TARGET_TRANSFORM = 4,
        E_BATTLE_FREE_TRANSFORM = 5,
    }

    /// <summary>The kinds offered for clips of UI scenes.</summary>
    public static IReadOnlyList<TransformTypes> UISceneTransformTypes { get; } = [TransformTypes.E_FREE_TRANSFORM, TransformTypes.E_CAMERA_ATTACHED];

    public double Duration => _particleMaxDuration;

    /// <summary>
    /// Turns a destroyed effect into null, so callers need only a null test.
    /// </summary>
    public SceneObject? ParticleInstance => EngineObject.IsAlive(_particleInstance) ? _particleInstance : null;

    public TransformTypes ParsedTransformType => _transformType;

    public Vector3 InitPosition => _initPosition;

    public Vector3 OffsetPosition => _offsetPosition;

    public IReadOnlyList<ParticleSimulator> Simulators => _simulatedParticles;

    /// <summary>The authoring preview's three axes through the effect, while previewed.</summary>
    public SceneObject? PreviewAxes => EngineObject.IsAlive(_previewLinesAxisGO) ? _previewLinesAxisGO : null;

    /// <summary>Destroys every spawned particle effect of <paramref name="host"/>'s world at once, last first.</summary>
    public static void KillAllParticles(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        EffectsHostState.DestroyChildren(EffectsHostState.Of(host).ParticlesParent);
    }

    protected override void ApplyDefaults()
    {
        // These match the field initialisers, and the two sets have to be changed together.
        PrefabName = string.Empty;
        PrefabGUID = string.Empty;
        TransformType = "E_DUMMY_TRANSFORM";
        DummyTransform = "D_Chest";
        AttachToTransform = false;
        OffsetTransformPosition = Vector3.Zero;
        FreeTransformPosition = Vector3.Zero;
        ScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
        FacedToCamera = false;
        RotationYAngle = 0f;
        UseClipDuration = false;
        Permanent = false;
        ApplyBattleSideOrientation = false;
        ScaleMultiplier = 1f;
        AutoKillInTime = 1f;
        ForcedLayer = -1;
    }

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not ParticleEventBehaviour to) return;
        to.PrefabName = PrefabName;
        to.PrefabGUID = PrefabGUID;
        to.TransformType = TransformType;
        to.DummyTransform = DummyTransform;
        to.AttachToTransform = AttachToTransform;
        to.OffsetTransformPosition = OffsetTransformPosition;
        to.FreeTransformPosition = FreeTransformPosition;
        to.ScaleCurve = ScaleCurve;
        to.ScaleMultiplier = ScaleMultiplier;
        to.FacedToCamera = FacedToCamera;
        to.RotationYAngle = RotationYAngle;
        to.UseClipDuration = UseClipDuration;
        to.Permanent = Permanent;
        to.AutoKillInTime = AutoKillInTime;
        to.ApplyBattleSideOrientation = ApplyBattleSideOrientation;
        to.ForcedLayer = ForcedLayer;
    }

    /// <summary>The template's longest particle cycle becomes the clip's duration.</summary>
    public override void OnPlayableCreate(Playable playable)
    {
        // The director's world is preferred, with the behaviour's own as the fallback. With no
        // world or no template the earlier duration stays.
        if ((playable.Graph.Director?.SceneObject.Host ?? Host) is not { } host || EffectsHostState.Of(host).LoadTemplate(kPathToParticles, PrefabName) is not { } template) return;
        var systems = template.GetComponentsInChildren<ParticleSystem>(true);
        if (systems.Length == 0) return;
        // Takes the maximum, not the sum: cycles of 0.5, 1.2 and 3 seconds give a duration of 3.
        var longest = 0f;
        foreach (var s in systems) longest = Math.Max(longest, s.Main.Duration);
        _particleMaxDuration = longest;
    }

    public override void OnPlayableDestroy(Playable playable)
    {
        // Must come before the follower is cleared, because a permanent effect still alive here is
        // handed to that follower. After a normal finish there is no instance left and the call
        // ends nothing.
        DestroyParticle();
        if (Actor is { } actor) actor.CurrentParticlesLifeFollower = null;
    }

    public override void ProcessStart()
    {
        _applySideRotation = false;
        // While UI scenes are skipping an action nothing is spawned, and the later steps find no
        // instance and return.
        if (PrefabName.Length == 0 || Host is not { } host || UISceneTimelineHostState.Of(host).SkippingAction) return;
        var actor = Actor;
        // Text that does not parse leaves the kind used before, which is E_DUMMY_TRANSFORM on the
        // first start.
        if (TimelineNames.TryParse<TransformTypes>(TransformType, out var parsed)) _transformType = parsed;
        var state = EffectsHostState.Of(host);
        var parent = state.GetOrCreateParticlesParent();
        var preview = state.AuthoringPreview;
        // A screen stage is considered only without an actor, so at most one of the two placements
        // runs.
        var stage = actor is null ? TargetTimelineBehaviour as UISceneTimelineBehaviour : null;
        _previewForward = Vector3.UnitZ;
        _previewSide = Vector3.UnitX;
        if (preview && _transformType != TransformTypes.E_CAMERA_ATTACHED && PreviewAxes is null)
            CreatePreviewAxes(parent.Transform, stage is not null ? PreviewLines.UISceneWidth : PreviewLines.Width);
        var template = state.LoadTemplate(kPathToParticles, PrefabName);
        // Clears what the previous run left, since the same behaviour can start again.
        _initTransform = null;
        _offsetPosition = Vector3.Zero;
        _particleSystems.Clear();
        if (template is null) return;
        var effect = state.Spawn(template, parent.Transform);
        _particleInstance = effect.SceneObject;
        _particleSystems.AddRange(effect.Systems);
        // Placing by an actor needs a playing slot and a dummy name, whatever the transform kind.
        // If either is missing the effect is still spawned and played.
        if (actor is not null && DummyTransform.Length > 0 && actor.GetPlayingSlot((int)TargetTimelineSlot) is { } slot) Place(actor, slot);
        else if (stage is not null) PlaceOnStage(stage);
        // The clip's own layer wins, then the actor's, then the stage's. A result of -1 leaves the
        // renderers on the template's layers.
        var layer = ForcedLayer != -1 ? ForcedLayer : actor?.ForcedVFXLayer ?? stage?.ForcedVFXLayer ?? -1;
        _simulatedParticles.Clear();
        for (var i = 0; i < _particleSystems.Count; i++)
        {
            var system = _particleSystems[i];
            if (layer != -1 && system.GetComponent<ParticleSystemRenderer>() is { } renderer) renderer.SceneObject.Layer = layer;
            // The list holds the children too: each system is restarted once, on its own seed.
            system.Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear);
            // The system is stopped and cleared first and played afterwards, so the whole run uses
            // this seed. Name and index determine it, and automatic seeding has to be off for it
            // to count.
            system.UseAutoRandomSeed = false;
            system.RandomSeed = EffectsHostState.StableSeed(PrefabName, i);
            system.Play(false);
            // Simulators are needed only when the clip's time has to drive the particles;
            // otherwise the systems simply play.
            if (UseClipDuration || preview) _simulatedParticles.Add(new ParticleSimulator(BaseClip, system, _initPosition, null));
        }
        UpdatePreviewAxes();
    }

    private void CreatePreviewAxes(Transform parent, float width)
    {
        _previewWidth = width;
        _previewLinesAxisGO = new SceneObject(PreviewAxesName);
        _previewLinesAxisGO.Transform.SetParent(parent, false);
        // The order of the three bars matters, as UpdatePreviewAxes finds them by child index.
        PreviewLines.Bar("AxisX", _previewLinesAxisGO.Transform, PreviewMaterialPath, WorldTheme.AxisX);
        PreviewLines.Bar("AxisY", _previewLinesAxisGO.Transform, PreviewMaterialPath, WorldTheme.AxisY);
        PreviewLines.Bar("AxisZ", _previewLinesAxisGO.Transform, PreviewMaterialPath, WorldTheme.AxisZ);
    }

    // Shown only for the clip being edited: lines through the effect along its side, up and forward.
    private void UpdatePreviewAxes()
    {
        if (PreviewAxes is not { } axes) return;
        var host = axes.Host;
        axes.SetActive(ReferenceEquals(EffectsHostState.Of(host).CurrentEditingParticleClip, BaseClip));
        // Follows the live effect and falls back to the starting position once it is gone.
        var at = ParticleInstance?.Transform.Position ?? _initPosition;
        var t = axes.Transform;
        if (t.ChildCount < 3) return;
        // Each line reaches 10 units both ways: an effect at X 2 with its side along X gets a line
        // from -8 to 12.
        PreviewLines.Place(t.GetChild(0), at - _previewSide * PreviewHalfLength, at + _previewSide * PreviewHalfLength, _previewWidth);
        PreviewLines.Place(t.GetChild(1), at - Vector3.UnitY * PreviewHalfLength, at + Vector3.UnitY * PreviewHalfLength, _previewWidth);
        PreviewLines.Place(t.GetChild(2), at - _previewForward * PreviewHalfLength, at + _previewForward * PreviewHalfLength, _previewWidth);
    }

    /// <summary>
    /// Works in two passes over the transform kind: the first finds an anchor, the second computes
    /// the position or offset from it or from the battle geometry. Expects the effect to be spawned
    /// already.
    /// </summary>
    private void Place(TimelineBehaviour actor, BaseTimelineBehaviour.PlayingActionSlot slot)
    {
        var a = actor.InitPosition;
        var targets = slot.ActionTargets;
        var config = actor.DragonSharedActions;
        // Without a shared configuration the volume measures 3 by 5 and the offset unit is 1.
        var volumeX = config?.VFXVolumeXSize ?? 3f;
        var volumeY = config?.VFXVolumeYSize ?? 5f;
        var offsetVolume = config?.VFXOffsetVolumeSize ?? 1f;
        var stage = actor.Context?.BattleStage;
        Transform? anchor = null;
        switch (_transformType)
        {
            case TransformTypes.E_DUMMY_TRANSFORM:
                anchor = actor.GetDummyTransformByName(DummyTransform);
                break;
            case TransformTypes.E_DUMMY_TRANSFORM_TARGET:
                // Only the first target counts here; if it is destroyed or has no player, there is
                // no anchor.
                if (targets.Count > 0 && EngineObject.IsAlive(targets[0]) && targets[0].GetComponent<TimelineBehaviour>() is { } target)
                    anchor = target.GetDummyTransformByName(DummyTransform);
                break;
            case TransformTypes.E_CAMERA_ATTACHED:
                anchor = stage?.BattleCamera;
                break;
            case TransformTypes.E_SEQUENTIAL_TARGET_TRANSFORM:
                if (targets.Count > 0)
                {
                    // Wraps as in a ring: with 2 targets an index of 2 picks the first again.
                    var index = slot.SequentialTargetForParticlesIdx >= targets.Count ? 0 : slot.SequentialTargetForParticlesIdx;
                    if (EngineObject.IsAlive(targets[index]) && targets[index].GetComponent<TimelineBehaviour>() is { } sequential)
                        anchor = sequential.GetDummyTransformByName(DummyTransform);
                }
                // Advances even when the targets are empty or the chosen one is gone, so the next
                // start moves on.
                actor.IncrementSequentialTargetForParticlesIdx(TargetTimelineSlot);
                break;
        }
        // A destroyed anchor is dropped before its position is read below.
        if (anchor is not null && !EngineObject.IsAlive(anchor)) anchor = null;
        _initTransform = anchor;
        var t = EffectGeometry.TargetPoint(a, targets, stage);
        var v = t - a;
        // The direction runs from the actor towards the target point, except for the battle free
        // kind, which uses the forward of the actor's side.
        var d = _transformType == TransformTypes.E_BATTLE_FREE_TRANSFORM ? EffectGeometry.SideForward(a) : EffectGeometry.Direction(a, v);
        _previewForward = d;
        _previewSide = EffectGeometry.Side(d);
        if (a.Z > 0f) _applySideRotation = true;
        if (anchor is not null) _initPosition = anchor.Position;
        var m = ScaleMultiplier;
        switch (_transformType)
        {
            case TransformTypes.E_FREE_TRANSFORM:
                _initPosition = EffectGeometry.Free(a, d, v.Length(), FreeTransformPosition, volumeX, volumeY);
                break;
            case TransformTypes.E_BATTLE_FREE_TRANSFORM:
                // Starts from X 0 with the actor's Y and Z, so the actor's sideways place in the
                // line does not shift the effect.
                _initPosition = EffectGeometry.Free(new Vector3(0f, a.Y, a.Z), d, v.Length(), FreeTransformPosition, volumeX, volumeY);
                break;
            case TransformTypes.E_CAMERA_ATTACHED:
                _particleInstance!.Transform.SetParent(anchor, true);
                // Set after the parenting, as it is relative to the camera. Only the offset's Z is
                // used: a Z of 2, a unit of 1 and a scale of 1.5 put the effect 3 ahead.
                _particleInstance.Transform.LocalPosition = new Vector3(0f, 0f, OffsetTransformPosition.Z * offsetVolume) * m;
                break;
            default:
                var f = EffectGeometry.SideForward(a);
                var side = EffectGeometry.Side(f);
                var o = OffsetTransformPosition;
                // Turns the authored offset into the axes of the actor's side. An offset of (1, 2,
                // 3) with a unit of 1 and a scale of 2 gives 2 to the side, 4 up and 6 forward.
                _offsetPosition = (f * o.Z + side * o.X + Vector3.UnitY * o.Y) * (offsetVolume * m);
                break;
        }
    }

    // A screen stage's effects: at a fixed point of the stage (world axes, unscaled), or riding the set's camera,
    // ahead of it by the stages' offset unit. The other kinds place nothing there.
    private void PlaceOnStage(UISceneTimelineBehaviour stage)
    {
        switch (_transformType)
        {
            case TransformTypes.E_FREE_TRANSFORM:
                _initPosition = FreeTransformPosition;
                break;
            case TransformTypes.E_CAMERA_ATTACHED:
                var set = TargetObject?.GetComponentInParent<Model3DInRenderTarget>(true);
                // Without a live camera the effect stays where it was spawned.
                if (set?.CameraRenderTarget is not { } camera || !EngineObject.IsAlive(camera)) return;
                _initTransform = camera.Transform;
                _particleInstance!.Transform.SetParent(camera.Transform, true);
                var unit = stage.UIScenesActions?.VFXOffsetVolumeSize;
                // With no stage configuration there is no unit to scale by, so the effect sits at
                // the camera itself.
                _particleInstance.Transform.LocalPosition = unit is { } k ? new Vector3(0f, 0f, OffsetTransformPosition.Z * k) * ScaleMultiplier : Vector3.Zero;
                break;
        }
    }

    public override void ProcessFrameInternal(float clipDeltaTime)
    {
        if (ParticleInstance is not { } instance || TargetTimelineBehaviour is null) return;
        var transform = instance.Transform;
        // The curve and the multiplier combine on all axes alike: 0.5 times 2 gives a scale of 1.
        transform.LocalScale = Vector3.One * (ScaleCurve.Evaluate(clipDeltaTime) * ScaleMultiplier);
        if (AttachToTransform) transform.Position = _initTransform is { } anchor && EngineObject.IsAlive(anchor) ? anchor.Position : _initPosition;
        else if (_transformType != TransformTypes.E_CAMERA_ATTACHED) transform.Position = _initPosition;
        // Added after the position has been written afresh, so the offset does not build up. For
        // camera effects it is zero, as their offset is already in the local position.
        transform.Position += _offsetPosition;
        if (FacedToCamera)
        {
            // Replaces the whole rotation with one facing against the camera's forward, so the Y
            // angle has no part in it.
            if (TargetTimelineBehaviour.TimelineCamera is { } camera && EngineObject.IsAlive(camera))
                transform.Rotation = Engine.Transform.LookRotation(-camera.Transform.Forward, Vector3.UnitY);
        }
        else
        {
            // The half turn is added to the authored angle: 30 on the positive Z side becomes 210.
            // A total of 0 writes nothing and keeps the present rotation.
            var angle = RotationYAngle + (ApplyBattleSideOrientation && _applySideRotation ? 180f : 0f);
            if (angle > 0f) transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * (MathF.PI / 180f));
        }
        UpdatePreviewAxes();
        if (_simulatedParticles.Count == 0) return;
        // Without a playing director the simulators receive a time of 0.
        var current = TargetTimelineBehaviour.MainPlayingSlot?.PlayableDirector?.Time ?? 0d;
        foreach (var simulator in _simulatedParticles) simulator.Simulate(UseClipDuration, clipDeltaTime, current);
    }

    public override void ProcessFinishBefore() => DestroyParticle();

    /// <summary>
    /// Finds nothing to end if ProcessFinishBefore has already run, since that call drops the
    /// instance.
    /// </summary>
    public override void ProcessFinishAfter() => DestroyParticle();

    private void DestroyParticle()
    {
        if (ParticleInstance is { } instance)
        {
            // Permanent is tested first and so overrides the clip duration setting. The timer is
            // used only for effects that neither follow the clip's time nor belong to a preview.
            if (Permanent) AttachToTransformIfPermanent(instance);
            else if (UseClipDuration || Previewed(instance)) EffectsHostState.EndEffect(instance);
            else EffectsHostState.LeaveToDie(instance, AutoKillInTime);
        }
        // Dropped even when the object lives on, so a second call cannot end an effect that was
        // left to its timer or handed to the actor.
        _particleInstance = null;
        if (PreviewAxes is { } axes) EngineObject.Destroy(axes);
        _previewLinesAxisGO = null;
    }

    private static bool Previewed(SceneObject instance) => EffectsHostState.Of(instance.Host).AuthoringPreview;

    private void AttachToTransformIfPermanent(SceneObject instance)
    {
        // A preview keeps nothing after its clip.
        if (Previewed(instance))
        {
            EffectsHostState.EndEffect(instance);
            return;
        }
        if (Actor is not { } actor) return;
        // An actor that must avoid permanent effects gets none: the instance is destroyed at once
        // instead of being attached.
        if (actor.NeedToAvoidPermanentParticles)
        {
            EngineObject.Destroy(instance);
            return;
        }
        if (AttachToTransform && _initTransform is { } anchor && EngineObject.IsAlive(anchor))
        {
            var keeper = instance.AddComponent<InvertTransformRotation>();
            // The world rotation and position are taken before the new parent is set, so the
            // keeper starts from the pose the effect had in the clip.
            keeper.SetDefaultBehaviours(instance.Transform.Rotation, FacedToCamera, instance.Transform.Position);
            keeper.CameraSource = actor;
            instance.Transform.SetParent(anchor, true);
            // Updates the keeper at once, without waiting for its next regular update.
            keeper.InternalUpdate(true);
        }
        // Does not depend on the attachment above: an effect left in place is followed too.
        if (_particleSystems.Count > 0 && actor.CurrentParticlesLifeFollower is { } follower)
        {
            var followed = new IBattleParticles[_particleSystems.Count];
            // One wrapper per system, children included, so the follower receives the whole
            // effect.
            for (var i = 0; i < followed.Length; i++) followed[i] = new BattleParticleSystem(_particleSystems[i]);
            follower.AddParticleSystemsToFollow(followed);
        }
    }
}
