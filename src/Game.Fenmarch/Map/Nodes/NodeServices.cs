using System.Diagnostics.CodeAnalysis;
using Veltara.Dependency;

/// <summary>
/// What the map's node behaviours ask of the rest of the game: the breeding rules, the cauldron's rules, the player's
/// XP and the analytics. The map's manager holds one, and a behaviour reads it through its node.
/// </summary>
public sealed class NodeServices
{
    [RequiredDependency]
    [AllowNull]
    public required INodeTracking Tracking { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [RequiredDependency]
    [AllowNull]
    public required INodeProgression Progression { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [RequiredDependency]
    [AllowNull]
    public required INodeBreeding Breeding { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [RequiredDependency]
    [AllowNull]
    public required CandyCauldron.ICandyCraftingRules Crafting { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }
}
