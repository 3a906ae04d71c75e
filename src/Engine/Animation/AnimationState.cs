namespace Engine;

/// <summary>
/// One named clip of an <see cref="Animation"/>: while enabled it plays (its time runs on at its speed), and
/// sampling applies it with its weight at its time.
/// </summary>
public sealed class AnimationState
{
    private float _weight;

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        Owner = owner;
        Name = name;
        Clip = clip;
    }

    internal Animation Owner { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Enabled states play and are sampled.</summary>
    public bool Enabled { get; set; }

    /// <summary>0 to 1: how much of the way from the object's current values a sample moves it.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Seconds played, unwrapped; the time shown depends on <see cref="WrapMode"/>.</summary>
    public float Time { get; set; }

    /// <summary><see cref="Time"/> over <see cref="Length"/>.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    public float Speed { get; set; } = 1f;

    /// <summary>This state's mode; <see cref="WrapMode.Default"/> takes the clip's, then the animation's.</summary>
    public WrapMode WrapMode { get; set; }

    internal WrapMode EffectiveWrapMode => ClipTime.Resolve(WrapMode != WrapMode.Default ? WrapMode : Clip.WrapMode, Owner.WrapMode);

    /// <summary>Seconds into the clip as sampled now.</summary>
    internal float LocalTime => ClipTime.Local(Time, Length, EffectiveWrapMode);

    /// <summary>Events from the start of a play run on its first step, not before the play returns.</summary>
    internal bool FireStartInclusive { get; set; }

    internal bool EndReported { get; set; }
}
