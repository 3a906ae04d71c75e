using System.Numerics;
using Engine;
using Engine.Timeline;

/// <summary>
/// Tints, dissolves and shakes whatever object its track is bound to: its active renderers take the colour, and
/// the parent of the first renderer (when that is not the object itself) is shaken around where it stood.
/// </summary>
public sealed class ActorEffectEventBehaviour : BaseEventBehaviour
{
    public const float kShakeAmountMin = BattleEffectEventBehaviour.kShakeAmountMin;
    public const float kShakeAmountMax = BattleEffectEventBehaviour.kShakeAmountMax;

    /// <summary>How long a new clip lasts.</summary>
    public const double DefaultDuration = 1d;

    public AnimationCurve ShakeCurve = AnimationCurve.Constant(0f, 1f, 1f);
    public float ShakeMultiplierX = 1f;
    public float ShakeMultiplierY = 1f;
    public float ShakeMultiplierZ = 1f;
    public bool ShakeEnabled;
    public AnimationCurve DissolveCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public AnimationCurve TintCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public Color TintColor = new(1f, 0f, 0f, 1f);
    public bool TintColorEnabled;

    private readonly List<Renderer> _usingRenderers = new();
    private Transform? _usingRenderersModelParentTR;
    private Vector3 _startModelLocalPosition;
    private Vector3 _tempVector;

    public IReadOnlyList<Renderer> UsingRenderers => _usingRenderers;

    public Transform? ModelParent => _usingRenderersModelParentTR;

    protected override void ApplyDefaults()
    {
        ShakeCurve = AnimationCurve.Constant(0f, 1f, 1f);
        ShakeMultiplierX = ShakeMultiplierY = ShakeMultiplierZ = 1f;
        ShakeEnabled = false;
        DissolveCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        TintCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        TintColor = new Color(1f, 0f, 0f, 1f);
        TintColorEnabled = false;
    }

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not ActorEffectEventBehaviour to) return;
        to.ShakeCurve = ShakeCurve;
        to.ShakeMultiplierX = ShakeMultiplierX;
        to.ShakeMultiplierY = ShakeMultiplierY;
        to.ShakeMultiplierZ = ShakeMultiplierZ;
        to.ShakeEnabled = ShakeEnabled;
        to.DissolveCurve = DissolveCurve;
        to.TintCurve = TintCurve;
        to.TintColor = TintColor;
        to.TintColorEnabled = TintColorEnabled;
    }

    public override void OnPlayableDestroy(Playable playable) => FinishClipBehaviour();

    public override void ProcessStart()
    {
        if (TargetObject is null) return;
        _usingRenderers.Clear();
        _usingRenderersModelParentTR = null;
        foreach (var renderer in TargetObject.GetComponentsInChildren<Renderer>())
        {
            if (renderer.IsActiveAndEnabled) _usingRenderers.Add(renderer);
        }
        if (_usingRenderers.Count == 0) return;
        var parent = _usingRenderers[0].Transform.Parent;
        if (parent is null || ReferenceEquals(parent.SceneObject, TargetObject)) return;
        _usingRenderersModelParentTR = parent;
        _startModelLocalPosition = parent.LocalPosition;
    }

    public override void ProcessFrameInternal(float clipDeltaTime)
    {
        InterpolateShake(clipDeltaTime);
        InterpolateTintColor(clipDeltaTime);
    }

    public void InterpolateShake(float t)
    {
        if (ShakeEnabled && _usingRenderersModelParentTR is not null) ApplyShakeInActor(ShakeCurve.Evaluate(t));
    }

    public void InterpolateTintColor(float t)
    {
        if (!TintColorEnabled || _usingRenderers.Count == 0) return;
        var dissolve = DissolveCurve is { Length: > 0 } ? DissolveCurve.Evaluate(t) : 0f;
        ApplyTintColor(TintCurve.Evaluate(t), dissolve);
    }

    public void ApplyTintColor(float deltaCurve, float dissolveCurve)
    {
        if (EngineHost.Current is not { } host) return;
        BattleEffectEventBehaviour.ApplyTint(_usingRenderers, TimelineActionsHostState.Of(host), deltaCurve, dissolveCurve, TintColor);
    }

    /// <summary>Shakes the model parent around its start; -1 puts it back.</summary>
    public void ApplyShakeInActor(float deltaCurve)
    {
        if (_usingRenderersModelParentTR is not { } model || !EngineObject.IsAlive(model)) return;
        if (deltaCurve == -1f)
        {
            model.LocalPosition = _startModelLocalPosition;
            return;
        }
        _tempVector = BattleEffectEventBehaviour.Shake(deltaCurve, ShakeMultiplierX, ShakeMultiplierY, ShakeMultiplierZ);
        model.LocalPosition = _startModelLocalPosition + _tempVector;
    }

    public override void ProcessFinishBefore() => FinishClipBehaviour();

    public override void ProcessFinishAfter()
    {
        ProcessFrameInternal(1f);
        FinishClipBehaviour();
    }

    public void FinishClipBehaviour()
    {
        if (TargetObject is null || TargetTimelineBehaviour is null) return;
        ApplyTintColor(0f, 0f);
        ApplyShakeInActor(-1f);
    }
}
