/*
 * Covers what the loader's finish step does for fog battles when the player comes back to the
 * city. Both city processes hold nothing but the finish step, and the transition reports itself
 * shown at once, so a load is over when its call returns. What follows runs on the fog fixture's
 * own stepping, which is why the tests advance the fixture and not the loader.
 */
using Engine;
using Game.Fenmarch.Tests.Campaign.Fog;
using Game.Fenmarch.Tests.Startup.Support;
using GameData;
using Tracking;

namespace Game.Fenmarch.Tests.Startup.Loading;

// The finish step reads the settings manager's process-wide instance.
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class GameLoaderFogTests : StartupHost
{
    private readonly GameLoaderConfig _config = DataAsset.CreateInstance<GameLoaderConfig>();
    private readonly RecordingErrorHandler _errors = new();
    private readonly GameLoaderManager _loader;
    private readonly FogFixture _fog = new();

    public GameLoaderFogTests()
    {
        foreach (var type in new[] { LoadingProcessType.E_LOADING_CITY_MANAGEMENT, LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT })
        {
            _config.LoadingProcesses.Add(new LoadingProcess { ProcessType = type, Steps = [LoadingStepType.E_STEP_FINISH_LOAD] });
        }

        Host.Scenes.Register(GameLoaderManager.GameLoadingSceneName, 1, _ => new SceneObject("loading").SetActive(true));
        _loader = new GameLoaderManager
        {
            Host = Host,
            Config = _config,
            ErrorHandler = _errors,
            Battle = new FakeBattle(),
            FogBattles = _fog.Manager,
            CreateTransition = (_, _, shown) => shown?.Invoke(),
        };
        // Three patches are cleared and a battle is opened on patch 4, the patch whose cleaning
        // the tests look for.
        _fog.Clear(3);
        _fog.Manager.StartFogBattle(_fog.Patch(4));
    }

    [Theory]
    [InlineData(EBattleResult.E_WIN, true)]
    [InlineData(EBattleResult.E_LOSE, false)]
    [InlineData(EBattleResult.E_EXIT, false)]
    public void AReturnToTheCityAfterAWonFogBattleFocusesAndCleansATenthOfASecondLaterAndOnlyOnce(EBattleResult result, bool cleaned)
    {
        // A win has to be in the saved model as well as in the manager's last result; a loss or an
        // exit leaves the model without a won patch.
        if (result == EBattleResult.E_WIN) _fog.Model.SetWon("a", _fog.Patch(4).Id);
        _fog.Manager.LastBattleResult = result;

        _loader.LoadCityManagement(false, null);
        Assert.False(_loader.LoadingProcessInProgress);
        // The win is used up during the load itself, before the delayed focus starts. That is what
        // keeps the second load below from cleaning again.
        Assert.Equal(cleaned ? EBattleResult.E_EXIT : result, _fog.Manager.LastBattleResult);
        // 0.08 s is still short of the tenth of a second, and the next 0.04 s brings the total to
        // 0.12 s, just past it.
        _fog.StepFor(0.08f);
        Assert.Empty(_fog.City.Calls);
        _fog.StepFor(0.04f);
        Assert.Equal(cleaned ? ["blocker on"] : [], _fog.City.Names);
        _fog.StepFor(1.5f);
        _loader.LoadCityManagement(false, null);
        _fog.StepFor(1.5f);

        Assert.Equal(cleaned, _fog.Fog.HasBeenCleared(_fog.Patch(4)));
        Assert.Equal(cleaned ? 1 : 0, _fog.City.Names.Count(c => c == "blocker on"));
        Assert.Empty(_errors.LoadingErrors);
    }

    // After a restart no win is held in memory; the saved one still brings the focus at the first city load.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstCityLoadAfterARestartCleansASavedWonPatch(bool saved)
    {
        if (saved) _fog.Model.SetWon("a", _fog.Patch(4).Id);
        var restarted = _fog.Restart();
        _loader.FogBattles = restarted;

        _loader.LoadFirstTimeCityManagement();
        _fog.StepFor(1.7f);

        Assert.Equal(saved, _fog.Fog.HasBeenCleared(_fog.Patch(4)));
        // Holds in both cases: a saved win is consumed by the cleaning, and without one there was
        // nothing to consume.
        Assert.False(_fog.Model.HasWonPatch);
        Assert.Null(restarted.CurrentFogPatchModel);
    }
}
