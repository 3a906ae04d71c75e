/*
 * Holds one observer of a tutorial's configuration; the observer may be null, and the Tutorial
 * constructor then skips the entry instead of adding it.
 */
using Engine;

namespace Veltara.Tutorial;

[Serializable]
public class TutorialObserverConfig : ITutorialObserverConfig
{
    [SerializeField]
    private ITutorialObserver? _observer;

    public TutorialObserverConfig()
    {
    }

    public TutorialObserverConfig(ITutorialObserver? observer)
    {
        _observer = observer;
    }

    public ITutorialObserver? Observer
    {
        get => _observer;
        set => _observer = value;
    }
}
