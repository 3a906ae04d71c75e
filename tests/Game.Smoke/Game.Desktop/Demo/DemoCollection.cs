using Game.Smoke.GameDesktop;

namespace Game.Smoke.GameDesktop.Demo;

/// <summary>The demo's screen manager reads the global services and the process-wide overlay order: it runs alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DemoCollection
{
    public const string Name = "Demo";
}
