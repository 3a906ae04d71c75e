/*
 * Builds a world with the tutorial installers, creates a tutorial through the resolved factory,
 * and checks that one shared services instance reaches both a nested step and the root's blocker.
 */
using Components.Tutorial;
using TestSupport;
using Veltara.Tutorial;

namespace Game.Fenmarch.Tests.Tutorials;

/// <summary>The game's installers hand the steps read from the configuration the bound services as their tutorial is built.</summary>
[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class TutorialServicesWiringTests
{
    [Fact]
    public void AStepInsideAGroupGetsTheBoundServicesAndTheRootHandsThemToItsBlocker()
    {
        using var builder = new WorldBuilder(extra: [new TutorialInstaller { Settings = { AutoStart = false } }, WorldTutorials.Installer()]);
        var guided = new TutorialWaitUIClick();
        var config = new TutorialConfig { Name = "t", Trigger = new NoConditionTutorialComponent() };
        // The step sits inside a sequence, so the factory has to descend into its components to
        // find it.
        config.StepsList.Add(new TutorialStepConfig { Name = "s", Action = new SequenceTutorialComponent { Components = { guided } } });

        // The result is not needed: the services are set on the very object the test holds as
        // guided.
        builder.World.Resolve<ITutorialFactory>().Create(config, completed: false);
        var root = builder.World.InTutorialMode();

        var services = builder.World.Resolve<TutorialUIServices>();
        Assert.Same(services, guided.Services);
        Assert.Same(services, root.BlockerController!.Services);
        Assert.Same(builder.World.Canvas, services.ScreenManagerHandler);
    }
}
