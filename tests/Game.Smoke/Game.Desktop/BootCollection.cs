namespace Game.Smoke.GameDesktop;

/// <summary>Tests that boot the game in this process share the framework's global services, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BootCollection
{
    public const string Name = "In-process boots";
}
