/*
 * Applies tint, dissolve and shake curves to the renderers under the bound object. ProcessStart
 * must run first: it collects the renderers and remembers the model parent's resting position. The
 * Interpolate methods then evaluate the curves at the clip's position and pass the values to the
 * Apply methods, which share their tint and shake calculations with BattleEffectEventBehaviour.
 * FinishClipBehaviour takes both effects back.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Tints, dissolves and shakes whatever object its track is bound to: its active renderers take the colour, and
/// the parent of the first renderer (when that is not the object itself) is shaken around where it stood.
/// </summary>
public sealed class ActorEffectEventBehaviour : TintShakeEventBehaviour
{
    public const float kShakeAmountMin = BattleEffectEventBehaviour.kShakeAmountMin;
    public const float kShakeAmountMax = BattleEffectEventBehaviour.kShakeAmountMax;

    /// <summary>How long a new clip lasts.</summary>
    public const double DefaultDuration = 1d;

    private readonly List<Renderer> _usingRenderers = new();
    /// <summary>
    /// Null when there is nothing to shake; the shake methods then do nothing, while the tint still
    /// works.
    /// </summary>
    private Transform? _usingRenderersModelParentTR;
    private Vector3 _startModelLocalPosition;
    private Vector3 _tempVector;

    public ActorEffectEventBehaviour()
        : base(() => AnimationCurve.Constant(0f, 1f, 1f))
    {
    }

    public IReadOnlyList<Renderer> UsingRenderers => _usingRenderers;

    public Transform? ModelParent => _usingRenderersModelParentTR;

    public override void ProcessStart()
    {
        if (TargetObject is null) return;
        _usingRenderers.Clear();
        _usingRenderersModelParentTR = null;
        foreach (var renderer in TargetObject.GetComponentsInChildren<Renderer>())
        {
            // Chosen once at the start, so a renderer enabled later in the clip is not tinted.
            if (renderer.IsActiveAndEnabled) _usingRenderers.Add(renderer);
        }
        if (_usingRenderers.Count == 0) return;
        var parent = _usingRenderers[0].Transform.Parent;
        // A renderer directly under the bound object gives no separate model to move, so the shake
        // is skipped and the object's own position stays untouched.
        if (parent is null || ReferenceEquals(parent.SceneObject, TargetObject)) return;
        _usingRenderersModelParentTR = parent;
        _startModelLocalPosition = parent.LocalPosition;
    }

    public override void InterpolateShake(float t)
    {
        if (ShakeEnabled && _usingRenderersModelParentTR is not null) ApplyShakeInActor(ShakeCurve.Evaluate(t));
    }

    public override void InterpolateTintColor(float t)
    {
        if (!TintColorEnabled || _usingRenderers.Count == 0) return;
        ApplyTintColor(TintCurve.Evaluate(t), DissolveAt(t));
    }

    public void ApplyTintColor(float deltaCurve, float dissolveCurve)
    {
        if (Host is not { } host) return;
        BattleEffectEventBehaviour.ApplyTint(_usingRenderers, TimelineActionsHostState.Of(host), deltaCurve, dissolveCurve, TintColor);
    }

    /// <summary>Shakes the model parent around its start; -1 puts it back.</summary>
    public void ApplyShakeInActor(float deltaCurve)
    {
        if (_usingRenderersModelParentTR is not { } model || !EngineObject.IsAlive(model)) return;
        // An exact -1 is the restore signal, so a shake curve that evaluates to -1 also shows the
        // resting position.
        if (deltaCurve == -1f)
        {
            model.LocalPosition = _startModelLocalPosition;
            return;
        }
        _tempVector = BattleEffectEventBehaviour.Shake(deltaCurve, ShakeMultiplierX, ShakeMultiplierY, ShakeMultiplierZ);
        // Offsets start from the resting position, so they do not add up: from a height of 1,
        // offsets of 0.2 and then -0.1 give 1.2 and then 0.9.
        model.LocalPosition = _startModelLocalPosition + _tempVector;
    }

    public override void FinishClipBehaviour()
    {
        if (TargetObject is null || TargetTimelineBehaviour is null) return;
        // Zero tint and dissolve plus the restore signal are applied whether or not the effects
        // were enabled.
        ApplyTintColor(0f, 0f);
        ApplyShakeInActor(-1f);
    }
}
