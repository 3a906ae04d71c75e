namespace Veltara.Lifecycle;

internal sealed class StartPhase : InstantPhase<IStartComponent>
{
    protected override void ExecuteComponent(IStartComponent component) => component.Start();
}
