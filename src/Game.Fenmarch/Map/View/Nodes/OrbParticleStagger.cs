/// <summary>
/// When an orb's top-level energy particles leave: the first at once, each next one a random step later, the step
/// drawn between the content's lower bound and the orb's share of the whole spread.
/// </summary>
public static class OrbParticleStagger
{
    /// <summary>The spread divided among the orb's parts; an orb of no parts spreads nothing and divides nothing.</summary>
    public static float DelayStep(float maxDelay, int generatedOrbs) => generatedOrbs > 0 ? maxDelay / generatedOrbs : 0f;

    /// <summary>The next step, from <paramref name="minDelay"/> to <paramref name="delayStep"/> (the lower bound when the step is smaller).</summary>
    public static float NextStep(float minDelay, float delayStep, Func<float, float, float> range)
    {
        ArgumentNullException.ThrowIfNull(range);
        return range(minDelay, Math.Max(minDelay, delayStep));
    }
}
