namespace Veltara.Lifecycle;

internal sealed class CleanupPhase : InstantPhase<ICleanupComponent>
{
    private readonly IComponentStateProvider[] _providers;

    /// <param name="providers">The other phases, asked in the order setup, cancel, start, update, teardown.</param>
    public CleanupPhase(IComponentStateProvider[] providers)
    {
        _providers = providers;
    }

    protected override void ExecuteComponent(ICleanupComponent component)
    {
        if (component is not IExecutionCleanupComponent || WasExecuted(component))
        {
            component.Cleanup();
        }
    }

    private bool WasExecuted(object component)
    {
        foreach (var provider in _providers)
        {
            if (provider.GetComponentState(component) == PhaseComponentStateType.Executed)
            {
                return true;
            }
        }
        return false;
    }
}
