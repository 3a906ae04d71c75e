namespace GameLoading;

/// <summary>What the loader reports to analytics when a loading process ends; the game's tracking implements it.</summary>
public interface ILoadingTracking
{
    void TrackLoadingProcessFinished(string? stepName, long durationMs);

    /// <summary>A new player's starting balances, reported as earnings once their first city is up.</summary>
    void TrackNewPlayerCurrencyEarning(Veltara.Economy.CurrencySet playerCurrencySet);

    void TrackNewPlayerEnergyEarning(Veltara.Energy.EnergySet playerEnergySet);
}
