using Components.Tutorial;
using Engine;
using GameLoading;
using Veltara.Tutorial;

namespace Game.Fenmarch.Tests.Tutorials;

public sealed class TutorialContentTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = ContentRoot() });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheShippedMainTutorialWaitsThenWelcomesAndSurvivesTheGameDataCopy()
    {
        var template = GameDataContent.CreateConfigTemplate();
        var copy = EngineObject.Instantiate(template);
        copy.InstantiateAndRegisterAllConfigs();

        foreach (var config in new[] { template, copy })
        {
            Assert.Empty(TutorialConfigCheck.Problems(config.TutorialConfig!));
            var main = Assert.Single(config.TutorialConfig!.Tutorials!);
            Assert.Equal(TutorialGameManager.kMainTutorialName, main.Name);
            Assert.False(main.Repeatable);
            Assert.IsType<WaitTutorialComponent>(main.Steps[0].Action);
            Assert.Equal("Welcome to Fenmarch", Assert.IsType<AlertTutorialComponent>(main.Steps[1].Action).AlertMessage);
            Assert.Contains(main.Observers, o => o.Observer is EventTrackerTutorialObserver);
            Assert.Equal("welcome", config.TutorialGameConfig!.MainTutorialSafeToShowGoalRelatedInfoAfterStep);
        }

        Assert.NotSame(template.TutorialConfig!.Tutorials![0].Steps[0].Action, copy.TutorialConfig!.Tutorials![0].Steps[0].Action);
    }

    [Fact]
    public void ExtraInfoIsFoundByTheTutorialsName()
    {
        var config = GameDataContent.CreateConfigTemplate().TutorialGameConfig!;
        var main = new Veltara.Tutorial.Tutorial(new TutorialConfig { Name = TutorialGameManager.kMainTutorialName }, false);
        var other = new Veltara.Tutorial.Tutorial(new TutorialConfig { Name = "other" }, false);

        Assert.False(config.FindExtraInfoFor(main)!.ShowUpgradeBoards);
        Assert.Null(config.FindExtraInfoFor(other));
    }

    [Fact]
    public void TutorialProgressIsSavedWithThePlayerUnderItsOwnKey()
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.Tutorial.AddCompletedTutorial("intro");
        model.Tutorial.SetTutorialCheckpoint("main-tutorial", "welcome");

        var json = model.ToJson(false);
        var loaded = DataAsset.CreateInstance<GameModel>();
        loaded.LoadFromJson(json);

        Assert.Contains("\"_tutorial\":{\"_completedTutorials\":[\"intro\"]", json, StringComparison.Ordinal);
        Assert.Contains("\"keyData\":[\"main-tutorial\"],\"valueData\":[\"welcome\"]", json, StringComparison.Ordinal);
        Assert.True(loaded.Tutorial.HasCompletedTutorial("intro"));
        Assert.Equal("welcome", loaded.Tutorial.GetTutorialCheckpoint("main-tutorial"));
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }

        throw new InvalidOperationException("No checkout above the test's folder.");
    }
}
