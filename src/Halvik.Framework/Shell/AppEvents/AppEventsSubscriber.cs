/*
 * Connects listener interfaces to the hub's queues. Each rule pairs a hub with one kind of
 * listener and, once both are resolved, adds the listener's method to the matching queue under the
 * listener's own priority. A class that implements several of the interfaces is subscribed once
 * for each.
 */
using Veltara.Dependency;

namespace Veltara.AppEvents;

/// <summary>Subscribes every resolved listener to every resolved hub, each pair once, whichever comes first.</summary>
public class AppEventsSubscriber : SubInstaller
{
    public override void InstallBindings(IBindingContainer container)
    {
        // The priority is read once, when the pair is joined, so a later change of the property
        // does not move the listener in the queue.
        container.Listen<IAppEvents, IWillGoBackgroundListener>()
            .Then((_, hub, l) => hub.WillGoBackground.Add(l.WillGoBackgroundPriority, l.OnWillGoBackground));
        container.Listen<IAppEvents, IWasOnBackgroundListener>()
            .Then((_, hub, l) => hub.WasOnBackground.Add(l.WasOnBackgroundPriority, l.OnWasOnBackground));
        container.Listen<IAppEvents, IGameWasLoadedListener>()
            .Then((_, hub, l) => hub.GameWasLoaded.Add(l.GameWasLoadedPriority, l.OnGameWasLoaded));
        // The method is added as a function returning a routine, which the hub starts only after
        // the plain game-was-loaded listeners have run.
        container.Listen<IAppEvents, IAfterGameWasLoadedListener>()
            .Then((_, hub, l) => hub.AfterGameWasLoaded.Add(l.AfterGameWasLoadedPriority, l.AfterGameWasLoaded));
        container.Listen<IAppEvents, IMainTutorialFinishedListener>()
            .Then((_, hub, l) => hub.MainTutorialFinished.Add(l.MainTutorialFinishedPriority, l.OnMainTutorialFinished));
        container.Listen<IAppEvents, IGameWillRestartListener>()
            .Then((_, hub, l) => hub.GameWillRestart.Add(l.GameWillRestartPriority, l.OnGameWillRestart));
        container.Listen<IAppEvents, IReceivedMemoryWarningListener>()
            .Then((_, hub, l) => hub.ReceivedMemoryWarning.Add(l.ReceivedMemoryWarningPriority, l.OnReceivedMemoryWarning));
        container.Listen<IAppEvents, IReceivedAppSourceListener>()
            .Then((_, hub, l) => hub.ReceivedAppSource.Add(l.ReceviedAppSourcePriority, l.OnReceivedAppSource));
        container.Listen<IAppEvents, IApplicationQuitListener>()
            .Then((_, hub, l) => hub.ApplicationQuit.Add(l.ApplicationQuitPriority, l.OnApplicationQuit));
    }
}
