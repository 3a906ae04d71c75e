namespace Veltara.Lifecycle;

public interface IComponentStateProvider
{
    PhaseComponentStateType GetComponentState(object component);
}
