using Engine;

namespace Halvik.Framework.Tests.Architecture.Fixture;

public static class AmbientByHost
{
    // The calling flow's engine host, read by a type outside the engine: another world's may be the one read.
    public static bool Running() => EngineHost.Current is not null;
}
