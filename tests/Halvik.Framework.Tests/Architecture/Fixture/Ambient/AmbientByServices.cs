namespace Halvik.Framework.Tests.Architecture.Fixture;

public static class AmbientByServices
{
    // The process-wide services, reached from a part that is not the composition root.
    public static bool Ready() => Veltara.Dependency.Services.Instance is not null;
}
