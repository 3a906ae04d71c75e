/*
 * Wraps an optional observer, so that configurations can list observers.
 */
namespace Veltara.Tutorial;

public interface ITutorialObserverConfig
{
    ITutorialObserver? Observer { get; }
}
