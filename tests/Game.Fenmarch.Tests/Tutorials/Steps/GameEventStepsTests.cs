/*
 * Checks the waiting and the raising game event step together over one shared dispatcher, with two
 * empty event types to tell a match from a mismatch.
 */
using Components.Tutorial;
using Veltara.GameEvent;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

public sealed class GameEventStepsTests
{
    private sealed class FarmBuilt : IGameEvent
    {
    }

    private sealed class ShopOpened : IGameEvent
    {
    }

    [Fact]
    public void AWaitCompletesOnAnyEventOfItsKindRaisedByAStepAndNoLongerHearsAfterAReset()
    {
        var dispatcher = new GameEventDispatcher();
        var wait = new TutorialWaitGameEvent { Services = new TutorialUIServices(), Dispatcher = dispatcher, GameEvent = new FarmBuilt() };
        wait.Start();

        new TutorialRaiseGameEvent { Services = new TutorialUIServices(), Dispatcher = dispatcher, Event = new ShopOpened() }.Start();
        Assert.False(wait.Completed);
        // This is a different FarmBuilt instance from the one the wait holds, so the match is made
        // on the event's type and not on the object.
        new TutorialRaiseGameEvent { Services = new TutorialUIServices(), Dispatcher = dispatcher, Event = new FarmBuilt() }.Start();
        Assert.True(wait.Completed);

        // Raised directly after the reset, the same kind of event must find no listener.
        wait.Reset();
        dispatcher.Raise(new FarmBuilt());
        Assert.False(wait.Completed);
    }
}
