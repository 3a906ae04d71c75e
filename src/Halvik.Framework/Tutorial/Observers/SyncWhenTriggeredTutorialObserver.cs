/*
 * Calls Send with automatic sync switched on for that call, then puts the flag back.
 */
using Veltara.ServerSync;

namespace Veltara.Tutorial;

/// <summary>Pushes the player state once when its tutorial triggers.</summary>
public class SyncWhenTriggeredTutorialObserver : TutorialObserverBase
{
    private readonly ICommandQueue? _commandQueue;

    public SyncWhenTriggeredTutorialObserver(ICommandQueue? commandQueue)
    {
        _commandQueue = commandQueue;
    }

    public override void OnTriggered(ITutorial tutorial)
    {
        if (tutorial == null || _commandQueue == null)
        {
            return;
        }

        // The flag may be off at this moment, so it is read first; a queue found with false goes
        // to true for Send and ends at false again.
        var previous = _commandQueue.AutoSyncEnabled;
        _commandQueue.AutoSyncEnabled = true;
        _commandQueue.Send(null);
        _commandQueue.AutoSyncEnabled = previous;
    }
}
