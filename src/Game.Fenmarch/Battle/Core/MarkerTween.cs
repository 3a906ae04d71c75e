/// <summary>
/// One linear value tween of the target marker (its pulse or its spin), advanced by the battle's frames; the
/// scene's marker object follows <see cref="Value"/>.
/// </summary>
public sealed class MarkerTween
{
    public MarkerTween(float from, float to, float duration, bool loops)
    {
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A marker tween needs a positive finite duration.");
        }

        From = from;
        To = to;
        Duration = duration;
        Loops = loops;
    }

    public float From { get; }

    public float To { get; }

    public float Duration { get; }

    /// <summary>Repeats without end, restarting from <see cref="From"/>.</summary>
    public bool Loops { get; }

    public float Elapsed { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsComplete => !Loops && Elapsed >= Duration;

    /// <summary>Running: neither killed nor completed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    public float Value
    {
        get
        {
            var t = Loops ? Elapsed % Duration / Duration : MathF.Min(Elapsed / Duration, 1f);
            return From + ((To - From) * t);
        }
    }

    public void Advance(float deltaSeconds)
    {
        if (IsActive && deltaSeconds > 0f)
        {
            Elapsed = Loops ? (Elapsed + deltaSeconds) % Duration : MathF.Min(Elapsed + deltaSeconds, Duration);
        }
    }

    public void Kill() => IsKilled = true;
}
