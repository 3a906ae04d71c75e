using System.Collections;

namespace Veltara.Lifecycle;

/// <summary>Runs its components one after another, advancing each one's routine once per update.</summary>
internal abstract class CoroutinePhase<T> : IComponentStateProvider, IDisposable
    where T : class
{
    protected int _position;
    protected IEnumerator? _enumerator;
    protected readonly PhaseComponents<T> _components = new();

    public void Register(T? component) => _components.Register(component);

    public virtual void Reset()
    {
        _position = 0;
        _enumerator = null;
    }

    protected abstract IEnumerator? RunComponent(T component);

    public virtual void Update()
    {
        if (_position >= _components.Count)
        {
            return;
        }
        if (Advance(_components[_position]))
        {
            _position++;
        }
    }

    public virtual bool Finished => _position >= _components.Count;

    /// <summary>Obtains the routine when none is held and advances it; true when the component is done.</summary>
    protected bool Advance(T component)
    {
        _enumerator ??= RunComponent(component);
        if (_enumerator != null && _enumerator.MoveNext())
        {
            return false;
        }
        _enumerator = null;
        return true;
    }

    public PhaseComponentStateType GetComponentState(object component) => _components.StateAt(component, _position);

    public void Dispose()
    {
        _components.Clear();
        _enumerator = null;
    }
}
