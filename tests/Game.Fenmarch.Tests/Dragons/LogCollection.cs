namespace Game.Fenmarch.Tests.Dragons;

/// <summary>Tests that read the framework's one global logger run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Dragons log";
}
