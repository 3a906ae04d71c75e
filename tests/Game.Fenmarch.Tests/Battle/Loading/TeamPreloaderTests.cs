/*
 * Drives TeamPreloader by hand through a loader whose scene load completes only when the test
 * calls FinishLoading. Each test starts the preloader, checks what holds while the scene is
 * pending, then finishes the load and checks the end state straight away, with no ticks in
 * between. xUnit builds a new instance per case, so the world and the loader's counter start
 * fresh.
 */
using BattleLoading;

namespace Game.Fenmarch.Tests.Battle.Loading;

/// <summary>The start-up step that loads the battle scene and then the player's team models.</summary>
public sealed class TeamPreloaderTests : IDisposable
{
    private readonly BattleWorld _world = new();
    private readonly RecordingBattleSceneLoader _loader = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1, BattleSetup.BattleLayout.Layout1)]
    [InlineData(2, BattleSetup.BattleLayout.Layout2)]
    [InlineData(3, BattleSetup.BattleLayout.Layout2)]
    public void AfterTheSceneTheTeamsModelsAreMadeForItsLayout(int teamSize, BattleSetup.BattleLayout playerLayout)
    {
        // Take keeps the first one, two or three species. With three the layout stays at Layout2,
        // while the model array still has a length of three.
        string[] species = ["young_ember", "young_tide", "young_moss"];
        foreach (var s in species.Take(teamSize))
        {
            _world.Own(s, 10);
        }

        var preloader = new TeamPreloader(_world.Manager, _loader);
        preloader.Start();
        Assert.True(preloader.HasStarted);
        Assert.Equal(1, _loader.SceneLoads);
        Assert.False(preloader.HasFinished);
        Assert.Null(_world.Manager.PlayerTeamDragons);

        _loader.FinishLoading();

        Assert.True(preloader.HasFinished);
        Assert.Equal(1f, preloader.Progress);
        Assert.Equal(playerLayout, _world.Manager.BattleSetup.PlayerLayout);
        Assert.Equal(BattleSetup.BattleLayout.Layout2, _world.Manager.BattleSetup.OpponentLayout);
        Assert.Equal(teamSize, _world.Manager.PlayerTeamDragons!.Length);
        // Both callbacks must be null again, or a later scene load or team creation would call
        // into this finished preloader.
        Assert.Null(_loader.OnFinishLoadingCallback);
        Assert.Null(_world.Manager.OnCreatingPlayerDragonsFinished);
    }

    [Fact]
    public void APlayerWithoutATeamFinishesWhenTheSceneHasLoaded()
    {
        var preloader = new TeamPreloader(_world.Manager, _loader);
        preloader.Start();
        Assert.Equal(0f, preloader.Progress);

        _loader.FinishLoading();

        Assert.True(preloader.HasFinished);
        Assert.False(preloader.IsWaitingForUserInteraction);
        Assert.Null(_world.Manager.PlayerTeamDragons);
    }
}
