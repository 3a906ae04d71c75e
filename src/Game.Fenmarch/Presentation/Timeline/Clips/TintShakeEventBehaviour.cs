using Engine;
using Engine.Timeline;

/// <summary>
/// The tint, dissolve and shake settings the effect clips share, and the clip steps built on them: each frame shakes
/// and tints, and every way a clip ends (before, after, or torn down) finishes it once more.
/// </summary>
public abstract class TintShakeEventBehaviour : BaseEventBehaviour
{
    private readonly Func<AnimationCurve> _defaultShakeCurve;

    public AnimationCurve ShakeCurve;
    public float ShakeMultiplierX = 1f;
    public float ShakeMultiplierY = 1f;
    public float ShakeMultiplierZ = 1f;
    public bool ShakeEnabled;
    public AnimationCurve DissolveCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public AnimationCurve TintCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public Color TintColor = WorldTheme.HitTint;
    public bool TintColorEnabled;

    /// <param name="defaultShakeCurve">Makes the kind's shake curve, for a new clip and for its defaults.</param>
    protected TintShakeEventBehaviour(Func<AnimationCurve> defaultShakeCurve)
    {
        ArgumentNullException.ThrowIfNull(defaultShakeCurve);
        _defaultShakeCurve = defaultShakeCurve;
        ShakeCurve = defaultShakeCurve();
    }

    protected override void ApplyDefaults()
    {
        ShakeCurve = _defaultShakeCurve();
        ShakeMultiplierX = ShakeMultiplierY = ShakeMultiplierZ = 1f;
        ShakeEnabled = false;
        DissolveCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        TintCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        TintColor = WorldTheme.HitTint;
        TintColorEnabled = false;
    }

    /// <summary>Copies the shared settings only onto a behaviour of the same kind.</summary>
    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not TintShakeEventBehaviour to || to.GetType() != GetType()) return;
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

    public override void ProcessFrameInternal(float clipDeltaTime)
    {
        InterpolateShake(clipDeltaTime);
        InterpolateTintColor(clipDeltaTime);
    }

    public abstract void InterpolateShake(float t);

    public abstract void InterpolateTintColor(float t);

    /// <summary>The dissolve at clip time <paramref name="t"/>; none without a curve.</summary>
    protected float DissolveAt(float t) => DissolveCurve is { Length: > 0 } ? DissolveCurve.Evaluate(t) : 0f;

    public override void ProcessFinishBefore() => FinishClipBehaviour();

    public override void ProcessFinishAfter()
    {
        ProcessFrameInternal(1f);
        FinishClipBehaviour();
    }

    /// <summary>Ends what the clip started.</summary>
    public abstract void FinishClipBehaviour();
}
