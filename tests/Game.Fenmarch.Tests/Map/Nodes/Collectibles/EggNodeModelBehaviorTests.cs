/*
 * Checks that an egg on the map passes its saved level, stars and instant-hatching flag to the
 * dragon egg it creates. The species is configured and linked first, since the node type refers to
 * it by id.
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;

namespace Game.Fenmarch.Tests.Map.Nodes.Collectibles;

public sealed class EggNodeModelBehaviorTests
{
    private static NodeFixture WithEgg() => new(c =>
    {
        var egg = (EggNodeTypeData)new EggNodeTypeData().Define("egg_ember", BehaviorType.Egg, "v1");
        egg.Dragon = new ConfigIdReference("young_ember");
        c.Eggs.Add(egg);
    });

    /// <summary>
    /// Both a node without saved text and one with an empty object fall back to level 1, one star
    /// and no instant hatching. Saving afterwards writes these values out in full.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1, false)]
    [InlineData("{}", 1, 1, false)]
    [InlineData("{\"_level\":7,\"_stars\":2,\"_allowInstantHatching\":true}", 7, 2, true)]
    public void AnEggHatchesItsSavedLevelAndStarsOrLevelOneWithOneStar(string? saved, int level, int stars, bool instant)
    {
        var dragons = new DragonTestConfig();
        dragons.Species("young_ember", rarity: "rare");
        dragons.Ready();
        dragons.Link();
        var node = WithEgg().LinkTo(dragons).Load("egg_ember", saved);

        var egg = ((EggNodeModelBehavior)node.Behavior!).CreateDragonEgg()!;

        Assert.Equal(level, egg.Level);
        Assert.Equal(stars, egg.Stars);
        Assert.Equal(instant, egg.AllowInstantHatching);
        Assert.Equal("{\"_level\":" + level + ",\"_stars\":" + stars + ",\"_allowInstantHatching\":" + (instant ? "true" : "false") + "}",
            NodeFixture.Saved(node));
    }
}
