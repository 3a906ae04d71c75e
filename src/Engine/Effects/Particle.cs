using System.Numerics;

namespace Engine;

/// <summary>
/// One live particle as <see cref="ParticleSystem.GetParticles(Particle[])"/> reads it and
/// <see cref="ParticleSystem.SetParticles(Particle[], int)"/> writes it. Position and velocity are in the system's
/// simulation space. A particle whose remaining lifetime is 0 or less is gone at the next simulation step.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; set; }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Seconds it was given to live.</summary>
    public float StartLifetime { get; set; }

    /// <summary>Seconds it has left.</summary>
    public float RemainingLifetime { get; set; }

    /// <summary>Its width, in world units (canvas units under a canvas).</summary>
    public float StartSize { get; set; }

    public Color StartColor { get; set; }

    /// <summary>Fixed at emission; picks its place in the random colour modes over its life.</summary>
    public uint RandomSeed { get; set; }

    /// <summary>0 at emission, 1 when its life is over.</summary>
    public readonly float NormalizedAge =>
        StartLifetime > 0f ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;

    /// <summary>
    /// Its colour now: the start colour, times the colour over lifetime and the colour by speed where those
    /// modules are on.
    /// </summary>
    public readonly Color GetCurrentColor(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var color = StartColor;
        var pick = (RandomSeed & 0xFFFFFFu) / (float)0xFFFFFF;
        if (system.ColorOverLifetime.Enabled) color *= system.ColorOverLifetime.Color.Evaluate(NormalizedAge, pick);
        if (system.ColorBySpeed.Enabled)
        {
            var range = system.ColorBySpeed.Range;
            var span = range.Y - range.X;
            var t = span > 1e-6f ? Math.Clamp((Velocity.Length() - range.X) / span, 0f, 1f) : 1f;
            color *= system.ColorBySpeed.Color.Evaluate(t, pick);
        }
        return color;
    }
}
