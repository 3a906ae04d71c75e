using Engine;

namespace PlayerProgression;

/// <summary>The level badge as the progression sees it: it collects the whole pending XP when it can show it.</summary>
public interface IXpCollector
{
    /// <summary>Shown and held back by nothing.</summary>
    bool IsActive { get; }

    int NumBlockers { get; }

    /// <summary>Flies the pending total from the origin (the badge's own point when none) into the badge and converts it.</summary>
    void StartCollectXP(Transform? origin);
}
