namespace Veltara.Lifecycle;

/// <summary>Executes every component at once, in registration order, including ones added during the run.</summary>
internal abstract class InstantPhase<T> : IComponentStateProvider
    where T : class
{
    protected int _position;
    protected readonly PhaseComponents<T> _components = new();

    public void Register(T? component) => _components.Register(component);

    public void Reset() => _position = 0;

    protected abstract void ExecuteComponent(T component);

    public void Run()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _position = i;
            ExecuteComponent(_components[i]);
        }
        _position = _components.Count;
    }

    public PhaseComponentStateType GetComponentState(object component) => _components.StateAt(component, _position);

    public void Clear() => _components.Clear();
}
