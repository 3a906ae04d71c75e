/*
 * Saves the queue's AutoSyncEnabled flag when the tutorial triggers, turns it off, and puts the
 * saved value back on completion or reset.
 */
using Veltara.ServerSync;

namespace Veltara.Tutorial;

/// <summary>Holds the automatic state sync back while its tutorial runs, and gives back what it found.</summary>
public class NonSyncingTutorialObserver : TutorialObserverBase
{
    private readonly ICommandQueue? _commandQueue;
    /// <summary>
    /// Null means nothing is held back, so a reset before any trigger leaves the queue alone.
    /// </summary>
    private bool? _previousAutoSyncState;

    public NonSyncingTutorialObserver(ICommandQueue? commandQueue)
    {
        _commandQueue = commandQueue;
    }

    public override void OnTriggered(ITutorial tutorial)
    {
        if (tutorial == null || _commandQueue == null)
        {
            return;
        }

        _previousAutoSyncState = _commandQueue.AutoSyncEnabled;
        _commandQueue.AutoSyncEnabled = false;
    }

    public override void OnCompleted(ITutorial tutorial) => Restore(tutorial);

    public override void OnReset(ITutorial tutorial) => Restore(tutorial);

    private void Restore(ITutorial tutorial)
    {
        if (tutorial == null || _previousAutoSyncState is not { } previous)
        {
            return;
        }

        if (_commandQueue != null)
        {
            _commandQueue.AutoSyncEnabled = previous;
        }

        // Cleared so that a reset following completion can't write an old value over a later
        // change; a flag found true goes false and then back to true just once.
        _previousAutoSyncState = null;
    }
}
