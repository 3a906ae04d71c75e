namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class AmbientRegistry
{
    public static AmbientRegistry? Instance { get; set; }
}

public static class AmbientBySingleton
{
    // A process-wide slot of ours, reached from a part that is not the composition root.
    public static bool Ready() => AmbientRegistry.Instance is not null;
}
