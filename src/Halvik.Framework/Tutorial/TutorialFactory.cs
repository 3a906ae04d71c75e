using Veltara.Dependency;
using Veltara.ServerSync;

namespace Veltara.Tutorial;

public class TutorialFactory : ITutorialFactory
{
    [OptionalDependency]
    private ICommandQueue? _commandQueue;

    public TutorialFactory()
    {
    }

    public TutorialFactory(ICommandQueue? commandQueue)
    {
        _commandQueue = commandQueue;
    }

    public ITutorial Create(ITutorialConfig config, bool completed)
    {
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
