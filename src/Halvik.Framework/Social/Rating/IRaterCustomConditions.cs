namespace Veltara.Rating;

/// <summary>A further condition the rater asks before it prompts.</summary>
public interface IRaterCustomConditions
{
    bool MeetsRateConditions { get; }
}
