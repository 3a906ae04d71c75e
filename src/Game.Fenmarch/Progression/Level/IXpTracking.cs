using Tracking;

namespace PlayerProgression;

/// <summary>Where XP earnings and spendings are reported; the telemetry layer implements it.</summary>
public interface IXpTracking
{
    void TrackXpEarning(CurrencyOrigin origin, long amount, long currentAmount);

    void TrackXpSpending(CurrencyOrigin origin, long amount, long currentAmount);
}
