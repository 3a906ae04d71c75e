using Engine;

namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class AmbientByWorld : SceneComponent
{
    // The engine's facades, the runtime's own slots and this component's own host and services are no global look-up.
    public bool Ready() =>
        Time.DeltaTime >= 0f && AssetCatalogue.Current is not null && SynchronizationContext.Current is not null &&
        SceneObject.Host.IsMainThread && Veltara.Dependency.Services.In(this) is not null;
}
