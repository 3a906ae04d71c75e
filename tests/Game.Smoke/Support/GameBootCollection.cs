namespace Game.Smoke.Support;

/// <summary>Tests that boot the game in this process share the framework's static services: they run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameBootCollection
{
    public const string Name = "Game boot";
}
