/*
 * Runs child components one at a time, with _currentIndex as its run state: -1 is not started, 0
 * to Count - 1 is the running child, and Count is finished. Start enters the first child; Update
 * ticks the current one and, once it is complete, moves on to the next.
 */
using Engine;

namespace Veltara.Tutorial;

[Serializable]
[TutorialTrigger("Sequence", "Runs its children one after the other")]
[TutorialAction("Sequence", "Runs its children one after the other")]
public class SequenceTutorialComponent : IUpdateableTutorialComponent, ITutorialAware, ITutorialComponentGroup, IDisposable
{
    [SerializeField]
    private List<ITutorialComponent?> _components = new();

    [NonSerialized]
    private int _currentIndex = -1;

    public List<ITutorialComponent?> Components => _components;

    IReadOnlyList<ITutorialComponent?> ITutorialComponentGroup.Children => _components;

    public int CurrentIndex => _currentIndex;

    /// <summary>
    /// An empty list is incomplete before Start, as -1 fails the first test, and complete straight
    /// after it, when index and count are both 0.
    /// </summary>
    public bool Completed => _components == null || (_currentIndex >= 0 && _currentIndex >= _components.Count);

    private ITutorialComponent? Current =>
        _currentIndex >= 0 && _currentIndex < _components.Count ? _components[_currentIndex] : null;

    public void Load(ITutorial tutorial, ITutorialManager manager) => TutorialComponents.Load(_components, tutorial, manager);

    public void Start()
    {
        _currentIndex = 0;
        Current?.Start();
    }

    public void Update(float elapsed)
    {
        var current = Current;
        if (current == null)
        {
            return;
        }

        (current as IUpdateableTutorialComponent)?.Update(elapsed);
        if (!current.Completed)
        {
            return;
        }

        // Resetting the finished child before the next one starts lets it drop what it holds, such
        // as an event subscription.
        current.Reset();
        _currentIndex++;
        // One Update passes at most one child, so three children that complete at once need three
        // calls.
        Current?.Start();
    }

    public void Reset()
    {
        Current?.Reset();
        _currentIndex = -1;
    }

    public void Dispose()
    {
        TutorialComponents.Dispose(_components);
        GC.SuppressFinalize(this);
    }
}
