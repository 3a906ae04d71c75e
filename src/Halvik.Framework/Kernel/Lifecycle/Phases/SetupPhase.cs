using System.Collections;

namespace Veltara.Lifecycle;

internal sealed class SetupPhase : CoroutinePhase<ISetupComponent>
{
    protected override IEnumerator? RunComponent(ISetupComponent component) => component.Setup();
}
