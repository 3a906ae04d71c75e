using System.Collections;
using Veltara.Scheduler;

namespace Veltara.AppEvents;

/// <summary>The lifecycle moments of the application, each a priority list that services subscribe to.</summary>
public interface IAppEvents
{
    HandledPriorityQueue<int, Action>.Handler WillGoBackground { get; }

    HandledPriorityQueue<int, Action>.Handler WasOnBackground { get; }

    HandledPriorityQueue<int, Action>.Handler GameWasLoaded { get; }

    /// <summary>Routines run level by level after the game was loaded.</summary>
    HandledPriorityQueue<int, Func<IEnumerator?>>.Handler AfterGameWasLoaded { get; }

    HandledPriorityQueue<int, Action>.Handler MainTutorialFinished { get; }

    HandledPriorityQueue<int, Action>.Handler GameWillRestart { get; }

    HandledPriorityQueue<int, Action>.Handler ReceivedMemoryWarning { get; }

    HandledPriorityQueue<int, Action<AppSource>>.Handler ReceivedAppSource { get; }

    HandledPriorityQueue<int, Action>.Handler ApplicationQuit { get; }
}
