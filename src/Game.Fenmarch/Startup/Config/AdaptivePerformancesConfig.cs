using Veltara.GameData;

namespace GameData;

/// <summary>Per game state performance rows; the first row of a state is its row.</summary>
public class AdaptivePerformancesConfig : BaseConfig
{
    public bool Enabled = true;

    public List<AdaptivePerformanceData> AdaptivePerformances = new();

    public AdaptivePerformanceData? GetAdaptivePerformanceByState(EGameState state) =>
        AdaptivePerformances.FirstOrDefault(row => row.GameState == state);
}
