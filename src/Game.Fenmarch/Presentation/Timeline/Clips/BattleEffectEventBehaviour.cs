/*
 * Applies a battle action's impact to scenery, dragon materials, model positions or camera noise.
 * ProcessStart parses the event and target texts and collects the dragons; the two Interpolate
 * methods then evaluate the curves on that list, and FinishClipBehaviour undoes the result by
 * event type. ProcessStart therefore has to run first, because the later steps read the parsed
 * types and records it leaves in fields. The same record objects are also put in the actor's list,
 * which gives ResetBattleEffects something to work on after the clip.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The impact of a battle action: hides the arena's scenery, tints, dissolves and shakes the dragons it touches
/// (the targets or the attacker), or shakes the battle cameras. The dragons touched are fixed when the clip starts
/// and remembered by the actor, so that a tint left on can be cleared later.
/// </summary>
public sealed class BattleEffectEventBehaviour : TintShakeEventBehaviour
{
    public const float kShakeAmountMin = 0.001f;
    public const float kShakeAmountMax = 0.05f;
    public const string SceneModelPath = "Scenario/Model";

    /// <summary>How long a new clip lasts.</summary>
    public const double DefaultDuration = 1d;

    public string EventType = "E_DRAGON_EFFECT";
    public string TargetType = "E_TARGET";
    public float AmplitudeGain = 1f;
    public float FrequencyGain = 5f;
    public bool TintColorPermanent;

    /// <summary>
    /// Parsed once in ProcessStart, so a change to the text during the clip does not alter how it
    /// runs or ends.
    /// </summary>
    private EEventType _eventType;
    private TargetTypes _targetType;
    private SceneObject? _sceneModelGO;
    /// <summary>
    /// The dragons of the current run; its entries are the first ones of _records, in the same
    /// order.
    /// </summary>
    private readonly List<UsingTimelineBehaviour> _usingTimelineBehaviours = new();
    // The records this clip made, used again at each start: the lists that held them were emptied then.
    private readonly List<UsingTimelineBehaviour> _records = new();
    private Vector3 _tempVector;

    public enum EEventType
    {
        E_HIDE_SCENE = 0,
        E_DRAGON_EFFECT = 1,
        E_CAMERA_EFFECT = 2,
    }

    public enum TargetTypes
    {
        E_SELF = 0,
        E_TARGET = 1,
        E_TARGET_RANDOM = 2,
        E_TARGET_SEQUENTIAL = 3,
    }

    public BattleEffectEventBehaviour()
        : base(() => AnimationCurve.Linear(0f, 1f, 1f, 1f))
    {
    }

    public IReadOnlyList<UsingTimelineBehaviour> UsingTimelineBehaviours => _usingTimelineBehaviours;

    public Vector3 LastShake => _tempVector;

    /// <summary>
    /// Text that names no event type gives E_HIDE_SCENE, which differs from the default of a new
    /// clip.
    /// </summary>
    public EEventType GetEventType() => TimelineNames.TryParse<EEventType>(EventType, out var value) ? value : EEventType.E_HIDE_SCENE;

    public TargetTypes GetTargetType() => TimelineNames.TryParse<TargetTypes>(TargetType, out var value) ? value : TargetTypes.E_SELF;

    protected override void ApplyDefaults()
    {
        base.ApplyDefaults();
        EventType = "E_DRAGON_EFFECT";
        TargetType = "E_TARGET";
        AmplitudeGain = 1f;
        FrequencyGain = 5f;
        TintColorPermanent = false;
    }

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not BattleEffectEventBehaviour to) return;
        to.EventType = EventType;
        to.TargetType = TargetType;
        to.AmplitudeGain = AmplitudeGain;
        to.FrequencyGain = FrequencyGain;
        to.TintColorPermanent = TintColorPermanent;
    }

    public override void ProcessStart()
    {
        if (Actor is not { } actor || TargetObject is null) return;
        _usingTimelineBehaviours.Clear();
        // Both lists are emptied together, since the records in them are about to be rewritten for
        // the new run.
        actor.BattleEffectLastUsingTimelineBehaviours.Clear();
        _eventType = GetEventType();
        _targetType = GetTargetType();
        if (_eventType == EEventType.E_HIDE_SCENE)
        {
            // The object is kept so that FinishClipBehaviour can show the same one again without
            // another search.
            _sceneModelGO = SceneObject.Find(SceneModelPath);
            _sceneModelGO?.SetActive(false);
        }
        var slot = actor.GetPlayingSlot((int)TargetTimelineSlot);
        // Targets are chosen for every event type, so a camera or scenery clip also advances the
        // sequential index when its target type asks for it.
        switch (_targetType)
        {
            case TargetTypes.E_SELF:
                AddUsingTimelineBehaviour(actor);
                break;
            case TargetTypes.E_TARGET:
                if (slot is null) break;
                foreach (var target in slot.ActionTargets) AddUsingTimelineBehaviour(PlayerOf(target));
                break;
            case TargetTypes.E_TARGET_SEQUENTIAL:
                if (slot is not { ActionTargets.Count: > 0 }) break;
                // An index past the end wraps to the first target: with 3 targets, 2 picks the
                // last and 3 picks index 0.
                var index = slot.SequentialTargetForBattleEffectIdx >= slot.ActionTargets.Count ? 0 : slot.SequentialTargetForBattleEffectIdx;
                AddUsingTimelineBehaviour(PlayerOf(slot.ActionTargets[index]));
                // Advanced after the read, so this clip uses the present index; with no targets
                // the case has already ended and the index stays.
                actor.IncrementSequentialTargetForBattleEffectIdx(TargetTimelineSlot);
                break;
            case TargetTypes.E_TARGET_RANDOM:
                if (slot is not { ActionTargets.Count: > 0 }) break;
                // Relies on the integer Rand.Range leaving out its upper bound, as an index equal
                // to Count would be out of range.
                AddUsingTimelineBehaviour(PlayerOf(slot.ActionTargets[Rand.Range(0, slot.ActionTargets.Count)]));
                break;
        }
    }

    /// <summary>
    /// A destroyed target, or one without a player, gives null, which AddUsingTimelineBehaviour
    /// skips.
    /// </summary>
    private static TimelineBehaviour? PlayerOf(SceneObject? target) =>
        EngineObject.IsAlive(target) ? target!.GetComponent<TimelineBehaviour>() : null;

    public void AddUsingTimelineBehaviour(TimelineBehaviour? dragon)
    {
        if (dragon is null || Actor is not { } actor) return;
        // A dragon without a model parent is still recorded so that it can be tinted; the shake
        // passes over it.
        var start = dragon.ModelParentTR is { } model ? model.LocalPosition : Vector3.Zero;
        var used = _usingTimelineBehaviours.Count;
        UsingTimelineBehaviour record;
        // The number of dragons in use is also the index of the next free record. With 3 records
        // made earlier and 1 in use, record 1 is rewritten; a new one is allocated only when all
        // are taken.
        if (used < _records.Count)
        {
            record = _records[used];
            record.Set(dragon, start);
        }
        else
        {
            record = new UsingTimelineBehaviour(dragon, start);
            _records.Add(record);
        }
        _usingTimelineBehaviours.Add(record);
        actor.BattleEffectLastUsingTimelineBehaviours.Add(record);
    }

    public override void InterpolateShake(float t)
    {
        // Hiding the scene has no branch below, so a shake enabled on such a clip moves nothing.
        if (!ShakeEnabled) return;
        if (_eventType == EEventType.E_DRAGON_EFFECT && _usingTimelineBehaviours.Count > 0) ApplyShakeInDragon(ShakeCurve.Evaluate(t));
        else if (_eventType == EEventType.E_CAMERA_EFFECT) ApplyShakeInCamera(ShakeCurve.Evaluate(t));
    }

    public override void InterpolateTintColor(float t)
    {
        // Tinting is for dragon effects only; the strength comes from the tint curve and the
        // dissolve from DissolveAt, both at the same t.
        if (!TintColorEnabled || _eventType != EEventType.E_DRAGON_EFFECT || _usingTimelineBehaviours.Count == 0) return;
        ApplyTintColor(_usingTimelineBehaviours, TintCurve.Evaluate(t), DissolveAt(t), TintColor);
    }

    /// <summary>Writes the colour, its strength and the dissolve into every model material of the dragons that has those properties.</summary>
    public static void ApplyTintColor(IReadOnlyList<UsingTimelineBehaviour> list, float deltaCurve, float deltaDissolveCurve, Color tintColor)
    {
        ArgumentNullException.ThrowIfNull(list);
        // Indexed: a foreach over the interface boxes its enumerator every frame of the effect.
        for (var i = 0; i < list.Count; i++)
        {
            var record = list[i];
            // A dragon may be destroyed while the effect runs, so each one is checked again on
            // every call.
            if (!EngineObject.IsAlive(record.TimelineBehaviour)) continue;
            var ids = TimelineActionsHostState.Of(record.TimelineBehaviour.SceneObject.Host);
            ApplyTint(record.TimelineBehaviour.DragonRenderers, ids, deltaCurve, deltaDissolveCurve, tintColor);
        }
    }

    internal static void ApplyTint(IReadOnlyList<Renderer> renderers, TimelineActionsHostState ids, float strength, float dissolve, Color color)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!EngineObject.IsAlive(renderer)) continue;
            // Only the first material of a renderer is written. Each property is tested
            // separately, so a shader that has just the dissolve still gets it.
            var material = renderer.GetMaterial(0);
            if (material.HasProperty(ids.MatPropertyExtraTintColor)) material.SetColor(ids.MatPropertyExtraTintColor, color);
            if (material.HasProperty(ids.MatPropertyExtraTintColorMultiplier)) material.SetFloat(ids.MatPropertyExtraTintColorMultiplier, strength);
            if (material.HasProperty(ids.MatPropertyDissolveEffectAmount)) material.SetFloat(ids.MatPropertyDissolveEffectAmount, dissolve);
        }
    }

    /// <summary>Takes the tint and dissolve off the dragons.</summary>
    public static void ResetBattleEffects(IReadOnlyList<UsingTimelineBehaviour> list) => ApplyTintColor(list, 0f, 0f, Color.White);

    /// <summary>Puts each model at a random displacement scaled by <paramref name="deltaCurve"/>; -1 puts it back.</summary>
    public void ApplyShakeInDragon(float deltaCurve)
    {
        foreach (var record in _usingTimelineBehaviours)
        {
            if (!EngineObject.IsAlive(record.TimelineBehaviour) || record.TimelineBehaviour.ModelParentTR is not { } model) continue;
            // The exact comparison works because FinishClipBehaviour passes the literal -1; a
            // curve value of exactly -1 would also put the model back.
            if (deltaCurve == -1f)
            {
                model.LocalPosition = record.StartModelLocalPosition;
                continue;
            }
            _tempVector = Shake(deltaCurve, ShakeMultiplierX, ShakeMultiplierY, ShakeMultiplierZ);
            // Assigned rather than added, so the displacements of successive frames do not build
            // up.
            model.LocalPosition = _tempVector;
        }
    }

    /// <summary>One displacement: per axis, in x, y, z order, a size in [0.001, 0.05] with a random sign, times the curve and the axis factor.</summary>
    internal static Vector3 Shake(float c, float mx, float my, float mz)
    {
        // Each axis draws its own size and sign. A drawn size of 0.02 with a curve value of 0.5
        // and a factor of 2 gives 0.02 or -0.02, and a curve value of 0 gives no displacement.
        var x = Axis() * c * mx;
        var y = Axis() * c * my;
        var z = Axis() * c * mz;
        return new Vector3(x, y, z);

        static float Axis()
        {
            var amount = Rand.Range(kShakeAmountMin, kShakeAmountMax);
            // The integer draw is 0 or 1, so both signs are equally likely.
            return Rand.Range(0, 2) == 0 ? -amount : amount;
        }
    }

    public void ApplyShakeInCamera(float deltaCurve)
    {
        if (Actor?.Context?.BattleStage is not { } stage) return;
        var noises = stage.CameraNoises;
        for (var i = 0; i < noises.Count; i++)
        {
            var noise = noises[i];
            if (!EngineObject.IsAlive(noise)) continue;
            // Both gains scale with the curve: gains of 1 and 5 at a curve value of 0.5 become 0.5
            // and 2.5.
            noise!.AmplitudeGain = AmplitudeGain * deltaCurve;
            noise.FrequencyGain = FrequencyGain * deltaCurve;
        }
    }

    /// <summary>Ends what the clip started: cameras still, tint off unless permanent, models back, scenery shown.</summary>
    public override void FinishClipBehaviour()
    {
        if (TargetObject is null || TargetTimelineBehaviour is null) return;
        switch (_eventType)
        {
            case EEventType.E_CAMERA_EFFECT:
                // A curve value of 0 sets both gains of each live noise to 0.
                ApplyShakeInCamera(0f);
                break;
            case EEventType.E_DRAGON_EFFECT:
                // A permanent tint is left on the materials; the records stay in the actor's list,
                // through which it can be removed later.
                if (!TintColorPermanent) ApplyTintColor(_usingTimelineBehaviours, 0f, 0f, Color.White);
                // Runs whether or not shaking was enabled, and writes the recorded start position
                // to each live model.
                ApplyShakeInDragon(-1f);
                break;
            case EEventType.E_HIDE_SCENE:
                // The scenery may not have been found at the start, or may have been destroyed
                // since.
                if (EngineObject.IsAlive(_sceneModelGO)) _sceneModelGO!.SetActive(true);
                break;
        }
    }

    /// <summary>A dragon a battle effect touched, and where its model stood when the effect began.</summary>
    public sealed class UsingTimelineBehaviour
    {
        public UsingTimelineBehaviour(TimelineBehaviour timelineBehaviour, Vector3 startModelLocalPosition)
        {
            TimelineBehaviour = timelineBehaviour;
            StartModelLocalPosition = startModelLocalPosition;
        }

        public TimelineBehaviour TimelineBehaviour { get; private set; }

        public Vector3 StartModelLocalPosition { get; private set; }

        /// <summary>
        /// Rewrites the record in place, which lets AddUsingTimelineBehaviour reuse it at the next
        /// start without allocating.
        /// </summary>
        internal void Set(TimelineBehaviour timelineBehaviour, Vector3 startModelLocalPosition)
        {
            TimelineBehaviour = timelineBehaviour;
            StartModelLocalPosition = startModelLocalPosition;
        }
    }
}
