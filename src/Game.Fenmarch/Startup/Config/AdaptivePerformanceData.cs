using GameLoading;
using Veltara.Utils;

namespace GameData;

/// <summary>The frame rate and CPU and GPU levels wanted in one game state.</summary>
[Serializable]
public class AdaptivePerformanceData : IIdentifiedItem
{
    public string Id = string.Empty;

    public EGameState GameState;

    public EExpectedFPS _expectedFps;

    public EExpectedAPULevel ExpectedCpuLevel;

    public EExpectedAPULevel ExpectedGpuLevel;

    /// <summary>Frames per drawn frame at 60 Hz: 2 to 6 for 30 down to 10 frames a second, else 1.</summary>
    public int GetDesiredFrameInterval() => _expectedFps switch
    {
        EExpectedFPS.E_FPS_30 => 2,
        EExpectedFPS.E_FPS_20 => 3,
        EExpectedFPS.E_FPS_15 => 4,
        EExpectedFPS.E_FPS_12 => 5,
        EExpectedFPS.E_FPS_10 => 6,
        _ => 1,
    };

    public string? GetId() => Id;

    public override string ToString() => Id;

    /// <summary>A row by id, looked up in the game configuration's per-state performance rows.</summary>
    [Serializable]
    public class Reference : IdentifiedItemReference<AdaptivePerformanceData>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        public Reference(AdaptivePerformanceData? row) : base(row)
        {
        }

        // Resolved by whoever holds the configuration (AdaptivePerformancesConfig.GetAdaptivePerformanceData), not looked up.
        protected override AdaptivePerformanceData? GetItem(string id) => null;
    }
}
