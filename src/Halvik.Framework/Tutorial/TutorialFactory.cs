using Veltara.Dependency;
using Veltara.ServerSync;

namespace Veltara.Tutorial;

public class TutorialFactory : ITutorialFactory
{
    [OptionalDependency]
    private ICommandQueue? _commandQueue;

    [OptionalDependency]
    private ITutorialComponentSetup? _setup;

    public TutorialFactory()
    {
    }

    public TutorialFactory(ICommandQueue? commandQueue, ITutorialComponentSetup? setup = null)
    {
        _commandQueue = commandQueue;
        _setup = setup;
    }

    public ITutorial Create(ITutorialConfig config, bool completed)
    {
        if (_setup is not null)
        {
            foreach (var component in TutorialComponents.All(config)) _setup.Setup(component);
        }

        var tutorial = new Tutorial(config, completed);
        if (config.ForceSyncAtStart)
        {
            tutorial.AddObserver(new SyncWhenTriggeredTutorialObserver(_commandQueue));
        }

        if (config.DisableStateSyncing)
        {
            tutorial.AddObserver(new NonSyncingTutorialObserver(_commandQueue));
        }

        return tutorial;
    }
}
