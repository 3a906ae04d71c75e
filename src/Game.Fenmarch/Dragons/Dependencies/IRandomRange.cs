namespace Dragons;

/// <summary>A uniform integer source, lower bound inclusive, upper exclusive.</summary>
public interface IRandomRange
{
    int Range(int minInclusive, int maxExclusive);
}
