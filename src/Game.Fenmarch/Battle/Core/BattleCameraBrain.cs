/// <summary>
/// The battle camera brain's default blend, as the battle chooses it; the camera rig follows these values.
/// Starts as an instant cut.
/// </summary>
public sealed class BattleCameraBrain
{
    public CameraBlendStyle DefaultBlendStyle { get; private set; } = CameraBlendStyle.Cut;

    /// <summary>Seconds; 0 with a cut.</summary>
    public float DefaultBlendTime { get; private set; }

    public void SetDefaultBlend(CameraBlendStyle style, float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A blend time is a finite number of seconds, at least 0.");
        }

        DefaultBlendStyle = style;
        DefaultBlendTime = seconds;
    }
}
