/*
 * Drives the noise of the stage's virtual cameras from the clip's curve. Each frame, if shaking is
 * enabled, samples the curve and passes the value to Shake, which writes the scaled gains. Both
 * finish calls and the destruction of the playable end with a zero shake, so no gain from this
 * clip is left on the cameras it reaches.
 */
using Engine;
using Engine.Timeline;

/// <summary>Shakes every virtual camera of the stage while its clip plays, by the clip's curve; the shake stops at the end.</summary>
public sealed class UISceneEffectEventBehaviour : BaseEventBehaviour
{
    public const float kShakeAmountMin = 0.001f;
    public const float kShakeAmountMax = 0.05f;

    public string EventType = "E_DRAGON_EFFECT";
    /// <summary>
    /// The curve starts and ends at 1, so by default the shake holds its full strength throughout
    /// the clip.
    /// </summary>
    public AnimationCurve ShakeCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public float AmplitudeGain = 1f;
    public float FrequencyGain = 5f;
    public bool ShakeEnabled;

    private EEventType _eventType;

    public enum EEventType
    {
        E_CAMERA_EFFECT = 0,
    }

    public EEventType ParsedEventType => _eventType;

    protected override void ApplyDefaults()
    {
        EventType = "E_DRAGON_EFFECT";
        ShakeCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
        ShakeEnabled = false;
        AmplitudeGain = 1f;
        FrequencyGain = 5f;
    }

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not UISceneEffectEventBehaviour to) return;
        to.EventType = EventType;
        to.ShakeCurve = ShakeCurve;
        to.AmplitudeGain = AmplitudeGain;
        to.FrequencyGain = FrequencyGain;
        to.ShakeEnabled = ShakeEnabled;
    }

    // Every text names the kind's only value.
    public override void ProcessStart() => _eventType = EEventType.E_CAMERA_EFFECT;

    public override void ProcessFrameInternal(float clipDeltaTime)
    {
        if (ShakeEnabled) Shake(ShakeCurve.Evaluate(clipDeltaTime));
    }

    public override void ProcessFinishAfter()
    {
        // The zero must come last: the frame at time 1 writes the curve's end value, which would
        // otherwise stay on the cameras.
        ProcessFrameInternal(1f);
        Shake(0f);
    }

    public override void ProcessFinishBefore() => Shake(0f);

    public override void OnPlayableDestroy(Playable playable) => Shake(0f);

    private void Shake(float c)
    {
        // Does nothing unless the bound timeline behaviour is a stage.
        if (TargetObject is null || TargetTimelineBehaviour is not UISceneTimelineBehaviour stage) return;
        foreach (var data in stage.CamerasInitData)
        {
            if (data.Noise is not { } noise || !EngineObject.IsAlive(noise)) continue;
            // Strength and speed fade together: with the default gains, c = 0.5 gives amplitude
            // 0.5 and frequency 2.5.
            noise.AmplitudeGain = AmplitudeGain * c;
            noise.FrequencyGain = FrequencyGain * c;
        }
    }
}
