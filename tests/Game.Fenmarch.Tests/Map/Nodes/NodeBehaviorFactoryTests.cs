/*
 * Checks that TileMapModelConfigurer turns a node type's BehaviorType into the right behaviour
 * object. Both theories take the same path: a TileNodeTypeData is defined in memory with the kind
 * under test, and CreateModelBehavior is called on it without a map or a placed node. The first
 * theory looks at the class and identity of the result, the second at what a kind without saved
 * members serializes and reports.
 */
using CandyCauldron;

namespace Game.Fenmarch.Tests.Map.Nodes;

public sealed class NodeBehaviorFactoryTests
{
    /// <summary>
    /// Pairs a kind with its exact class. The theory runs only the rows listed here, so a new kind
    /// stays untested until it gets its own row.
    /// </summary>
    public static TheoryData<BehaviorType, Type> Kinds => new()
    {
        { BehaviorType.Default, typeof(DefaultTileNodeModelBehavior) },
        { BehaviorType.Obstacle, typeof(ObstacleNodeModelBehavior) },
        { BehaviorType.Farm, typeof(FarmNodeModelBehavior) },
        { BehaviorType.Resource, typeof(ResourceNodeModelBehavior) },
        { BehaviorType.ResourceSpot, typeof(ResourceSpotNodeModelBehavior) },
        { BehaviorType.Habitat, typeof(HabitatModelBehavior) },
        { BehaviorType.Breeding, typeof(BreedingNodeModelBehavior) },
        { BehaviorType.Hatchery, typeof(HatcheryNodeModelBehavior) },
        { BehaviorType.Egg, typeof(EggNodeModelBehavior) },
        { BehaviorType.Blessed, typeof(BlessedNodeModelBehavior) },
        { BehaviorType.Orb, typeof(OrbNodeModelBehaviour) },
        { BehaviorType.Chest, typeof(ChestNodeModelBehavior) },
        { BehaviorType.Evolution, typeof(EvolutionNodeModelBehavior) },
        { BehaviorType.Decoration, typeof(DecorationNodeModelBehavior) },
        { BehaviorType.Pve, typeof(PveNodeModelBehaviour) },
        { BehaviorType.Pvp, typeof(PvpNodeModelBehaviour) },
        { BehaviorType.CandyCauldron, typeof(CandyCauldronNodeModelBehaviour) },
        { BehaviorType.BreedingCard, typeof(BreedingCardNodeModelBehaviour) },
        { BehaviorType.Candy, typeof(CandyNodeModelBehavior) },
        { BehaviorType.ElementalToken, typeof(ElementalTokenModelBehavior) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindGetsAFreshBehaviourOfItsClass(BehaviorType kind, Type expected)
    {
        var configurer = new TileMapModelConfigurer();
        var type = new TileNodeTypeData().Define("t", kind, "v1");

        var first = configurer.CreateModelBehavior(type);

        Assert.IsType(expected, first);
        // A second call with the same type data must build another object, because a shared one
        // would mix the state of two nodes.
        Assert.NotSame(first, configurer.CreateModelBehavior(type));
    }

    [Theory]
    [InlineData(BehaviorType.Evolution)]
    [InlineData(BehaviorType.Pve)]
    [InlineData(BehaviorType.Pvp)]
    [InlineData(BehaviorType.BreedingCard)]
    [InlineData(BehaviorType.Default)]
    public void KindsWithoutStateSaveAnEmptyObjectAndKeepTheDefaults(BehaviorType kind)
    {
        var behavior = new TileMapModelConfigurer().CreateModelBehavior(new TileNodeTypeData().Define("t", kind, "v1"));

        // Nothing checked below appears in the saved text, so these values have to come from the
        // object's own defaults after a load.
        Assert.Equal("{}", Engine.JsonObjectSerializer.ToJson(behavior));
        Assert.True(behavior.BlocksPosition);
        Assert.False(behavior.IsUpgradeable);
        Assert.Equal(-1, behavior.Level);
        Assert.Equal(0, behavior.KeyTimestamp);
    }
}
