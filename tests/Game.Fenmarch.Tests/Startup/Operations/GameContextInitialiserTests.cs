/*
 * Checks that GameContextInitialiser makes the context object from a registered template and
 * passes over a missing one. Each test runs in its own host, so an instance found by name comes
 * from that test.
 */
using Engine;
using GameLoading;

namespace Game.Fenmarch.Tests.Startup.Operations;

public sealed class GameContextInitialiserTests
{
    [Fact]
    public void ItCountsAsFinishedBeforeItStartsAndThenMakesTheContextFromItsTemplate()
    {
        using var host = new EngineHost();
        host.Resources.RegisterTemplate(GameContextInitialiser.TemplatePath, () => new SceneObject("template"));
        var operation = new GameContextInitialiser();

        // Finished does not imply started here: HasFinished is true from construction, and
        // HasStarted is what tells the two apart.
        Assert.True(operation.HasFinished);
        Assert.Equal(1f, operation.Progress);
        Assert.False(operation.HasStarted);

        operation.Start();

        Assert.True(operation.HasStarted);
        Assert.NotNull(SceneObject.Find(GameContextInitialiser.InstanceName));
    }

    [Fact]
    public void AMissingTemplateIsSkipped()
    {
        using var host = new EngineHost();
        var operation = new GameContextInitialiser();

        operation.Start();

        Assert.True(operation.HasFinished);
        Assert.Null(SceneObject.Find(GameContextInitialiser.InstanceName));
    }
}
