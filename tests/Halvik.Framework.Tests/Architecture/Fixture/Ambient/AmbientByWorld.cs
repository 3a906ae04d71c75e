using Engine;

namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class AmbientByWorld : SceneComponent
{
    // The engine's host, the runtime's own slots and this component's own world's services are no global look-up.
    public bool Ready() =>
        EngineHost.Current is not null && SynchronizationContext.Current is not null && Veltara.Dependency.Services.In(this) is not null;
}
