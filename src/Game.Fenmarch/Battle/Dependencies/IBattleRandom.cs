/// <summary>The battle's draws: integers with the upper bound excluded, floats with both ends included.</summary>
public interface IBattleRandom
{
    int Range(int minInclusive, int maxExclusive);

    float Range(float minInclusive, float maxInclusive);

    /// <summary>A uniform double in [0, 1).</summary>
    double NextDouble();
}
