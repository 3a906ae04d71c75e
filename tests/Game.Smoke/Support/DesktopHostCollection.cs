namespace Game.Smoke.Support;

/// <summary>Tests that build the game in this process share its global services and scene roots, so they run one by one.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopHostCollection
{
    public const string Name = "Desktop host";
}
