using Engine;

namespace Veltara.Economy;

/// <summary>How many particles an amount fires: the count curve's value spread over a number of cycles.</summary>
public static class ParticleBurstSizing
{
    /// <summary>
    /// Fewer particles than cycles fire round(count) cycles of one (halves to even); otherwise every cycle fires its
    /// share, a fractional constant.
    /// </summary>
    public static ParticleBurst Burst(float count, int cycleCount, float cycleInterval)
    {
        cycleCount = Math.Max(1, cycleCount);
        var perCycle = count / cycleCount;
        return perCycle < 1f
            ? new ParticleBurst(0f, 1f, (int)MathF.Round(count, MidpointRounding.ToEven), cycleInterval)
            : new ParticleBurst(0f, perCycle, cycleCount, cycleInterval);
    }

    /// <summary>Rewrites burst 0 of the system for that amount; nothing without a system or a curve.</summary>
    public static void Apply(ParticleSystem? system, AnimationCurve? countCurve, long amount, int cycleCount, float cycleInterval)
    {
        if (system == null || countCurve == null)
        {
            return;
        }

        var burst = Burst(countCurve.Evaluate(amount), cycleCount, cycleInterval);
        if (system.Emission.BurstCount == 0)
        {
            system.Emission.BurstCount = 1;
        }

        system.Emission.SetBurst(0, burst);
    }
}
