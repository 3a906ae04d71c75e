/*
 * Runs a list of child components together and leaves the rule for completion to the subclass.
 * Load hands the tutorial and manager to the children, Start starts them in list order and
 * collects the ones that need ticking, and Update then drives only that collected list.
 */
using Engine;

namespace Veltara.Tutorial;

/// <summary>Runs all its children side by side; what makes it complete is the subclass's rule.</summary>
[Serializable]
public abstract class BaseListTutorialComponent : IUpdateableTutorialComponent, ITutorialAware, ITutorialComponentGroup, IDisposable
{
    [SerializeField]
    private List<ITutorialComponent?> _components = new();

    [NonSerialized]
    private List<IUpdateableTutorialComponent>? _updateables;

    public List<ITutorialComponent?> Components => _components;

    IReadOnlyList<ITutorialComponent?> ITutorialComponentGroup.Children => _components;

    public abstract bool Completed { get; }

    public void Load(ITutorial tutorial, ITutorialManager manager) => TutorialComponents.Load(_components, tutorial, manager);

    public void Start()
    {
        // Rebuilt on each Start, so a restart does not tick a child twice. A child added to
        // Components later is neither started nor updated until the next Start.
        _updateables ??= new List<IUpdateableTutorialComponent>();
        _updateables.Clear();
        foreach (var component in _components)
        {
            if (component == null)
            {
                continue;
            }

            component.Start();
            if (component is IUpdateableTutorialComponent updateable)
            {
                _updateables.Add(updateable);
            }
        }
    }

    public void Update(float elapsed)
    {
        // The list is not serialized and exists only from the first Start on.
        if (_updateables == null)
        {
            return;
        }

        foreach (var updateable in _updateables)
        {
            updateable.Update(elapsed);
        }
    }

    public void Reset()
    {
        foreach (var component in _components)
        {
            component?.Reset();
        }
    }

    public void Dispose()
    {
        TutorialComponents.Dispose(_components);
        GC.SuppressFinalize(this);
    }
}
