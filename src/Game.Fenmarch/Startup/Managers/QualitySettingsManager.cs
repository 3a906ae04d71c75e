using Engine;
using Veltara.GameData;

namespace GameQualitySettings;

/// <summary>
/// The player's graphics choices; for now the frame rate that follows the game state's row: 60 divided by the larger
/// of the row's frame interval and 2 when smooth mode is off.
/// </summary>
public class QualitySettingsManager : Managers.EmptyGameManager
{
    public const int BaseFrameRate = 60;

    private static QualitySettingsManager? s_instance;

    public static QualitySettingsManager? Instance => s_instance;

#pragma warning disable CA1051, SA1401 // the settings test's flag is read as a field by the download code
    public bool executingQualitySettingsTest;
#pragma warning restore CA1051, SA1401

    public bool SmoothMode { get; set; } = true;

    public override Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        s_instance = this;
        return Task.CompletedTask;
    }

    public override void OnGameDataCleanup()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public void UpdateRenderFrameInterval()
    {
        var state = GameStateManager.Instance;
        var row = state?.AdaptivePerformancesConfig?.GetAdaptivePerformanceByState(state.CurrentGameState);
        var interval = Math.Max(row?.GetDesiredFrameInterval() ?? 1, SmoothMode ? 1 : 2);
        if (EngineHost.Current != null) Application.TargetFrameRate = BaseFrameRate / interval;
    }

    /// <summary>The render pipeline keeps no start-up values to restore in this engine.</summary>
    public void ResetPipelineAsset()
    {
    }
}
