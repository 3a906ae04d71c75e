namespace Halvik.Framework.Tests.Shell.JavaInterop;

/// <summary>The Java runtime and the Android caches are process-wide: tests that script them run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JavaCollection
{
    public const string Name = "Java";
}
