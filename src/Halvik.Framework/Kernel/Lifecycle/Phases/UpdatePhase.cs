/*
 * Updates components in registration order and records the highest index reached, which
 * GetComponentState uses to judge a component's state.
 */
namespace Veltara.Lifecycle;

internal sealed class UpdatePhase : IComponentStateProvider, IDisposable
{
    private int _position;
    private readonly PhaseComponents<IUpdateComponent> _components = new();

    public void Register(IUpdateComponent? component) => _components.Register(component);

    public void Reset() => _position = 0;

    public void Update(float dt)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].Update(dt);
            // Runs after the component's Update returns, and only raises the mark, so later passes
            // do not lower it; Reset does.
            if (i > _position)
            {
                _position = i;
            }
        }
    }

    public PhaseComponentStateType GetComponentState(object component) => _components.StateAt(component, _position);

    public void Dispose() => _components.Clear();
}
