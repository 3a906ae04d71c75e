using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes the virtual camera on its object: smooth noise on position and rotation, scaled by
/// <see cref="AmplitudeGain"/>, running at <see cref="FrequencyGain"/> times its own pace. Gains of 0 keep the camera
/// still. The shake is added to what the brain shows; the camera's own transform is left where it is.
/// </summary>
public class BasicMultiChannelPerlin : SceneComponent
{
    // Incommensurate rates and fixed phases per channel: smooth, never repeating in practice, the same every run.
    private static readonly float[] s_rates = [1f, 1.37f, 2.11f, 0.83f, 1.79f, 2.53f];
    private static readonly float[] s_phases = [0.13f, 0.57f, 0.91f, 0.29f, 0.71f, 0.43f];

    private float _noiseTime;

    /// <summary>Scales the shake's size; 1 is <see cref="PositionAmplitude"/> and <see cref="RotationAmplitude"/>.</summary>
    public float AmplitudeGain { get; set; } = 1f;

    /// <summary>Scales the shake's pace; 1 is <see cref="Frequency"/>.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Largest offset along each axis, in world units, at gain 1.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.05f, 0.05f, 0.05f);

    /// <summary>Largest turn about each axis, in degrees, at gain 1.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(0.6f, 0.6f, 0.3f);

    /// <summary>Shakes a second at gain 1.</summary>
    public float Frequency { get; set; } = 1f;

    /// <summary>The shake now: an offset of the position and a turn applied after the camera's own rotation.</summary>
    public (Vector3 Offset, Quaternion Turn) Sample()
    {
        var gain = AmplitudeGain;
        if (gain == 0f || !float.IsFinite(gain)) return (Vector3.Zero, Quaternion.Identity);
        var t = _noiseTime;
        var position = new Vector3(Channel(0, t), Channel(1, t), Channel(2, t)) * PositionAmplitude * gain;
        var degrees = new Vector3(Channel(3, t), Channel(4, t), Channel(5, t)) * RotationAmplitude * gain;
        const float toRadians = MathF.PI / 180f;
        var turn = Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
        return (position, turn);
    }

    /// <summary>Moves the noise on; the brain's frame calls it through Update.</summary>
    public void Advance(float deltaSeconds)
    {
        var pace = FrequencyGain * Frequency;
        if (float.IsFinite(pace) && deltaSeconds > 0f) _noiseTime += deltaSeconds * pace;
    }

    protected override void Update() => Advance(Time.DeltaTime);

    private static float Channel(int channel, float t)
    {
        var r = s_rates[channel];
        var p = s_phases[channel];
        // Two sines per channel, the second at a non-harmonic rate: a smooth wobble in -1..1.
        return (MathF.Sin(2f * MathF.PI * (t * r + p)) + 0.5f * MathF.Sin(2f * MathF.PI * (t * r * 2.71f + p * 3f))) / 1.5f;
    }
}
