using Veltara.GameData;

namespace GameData;

/// <summary>Per game state performance rows; the first row of a state is its row.</summary>
public class AdaptivePerformancesConfig : BaseConfig
{
    public bool Enabled = true;

    public List<AdaptivePerformanceData> AdaptivePerformances = new();

    /// <summary>The first row with exactly that id, or none.</summary>
    public AdaptivePerformanceData? GetAdaptivePerformanceData(string? id) =>
        id == null ? null : AdaptivePerformances.FirstOrDefault(row => row != null && string.Equals(row.Id, id, StringComparison.Ordinal));

    public AdaptivePerformanceData? GetAdaptivePerformanceByState(EGameState state) =>
        AdaptivePerformances.FirstOrDefault(row => row.GameState == state);
}
