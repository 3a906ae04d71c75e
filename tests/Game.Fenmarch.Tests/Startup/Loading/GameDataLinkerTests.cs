/*
 * Exercises the linking of configuration references, first without it and then with it. The
 * failing reads come from a table of delegates, so each one runs only inside the assertion that
 * expects it to throw. The remaining tests load the configuration template from the content root
 * given to the engine host, link it with ConfigLinks, and compare what rows return with the loaded
 * documents, by identity where an object is expected.
 */
using Dragons;
using Engine;
using GameData;
using GameLoading;
using Storage;
using Veltara.Utils;

namespace Game.Fenmarch.Tests.Startup.Loading;

/// <summary>
/// Saved rows and rows of one area pointing into another answer only once linked to the configuration just loaded:
/// a read before that fails naming what was read, and after it answers from the loaded documents.
/// </summary>
public sealed class GameDataLinkerTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = Battle.BattleWorld.ContentRoot() });

    public void Dispose() => _host.Dispose();

    // A saved row as a login reads it: its references hold only ids, linked to nothing yet.
    private static T Saved<T>(T row) => JsonObjectSerializer.FromJson<T>(JsonObjectSerializer.ToJson(row));

    /// <summary>
    /// Each row holds a label for the failure message, the read to attempt, and the text its
    /// exception must contain. The reads are delegates because building the table must not throw;
    /// only the test that runs them should.
    /// </summary>
    public static TheoryData<string, Func<object?>, string> UnlinkedReads => new()
    {
        { "species", () => new DragonDefinitionConfig.Reference("young_ember").Get(), "DragonDefinitionConfig.Reference for 'young_ember'" },
        { "family", () => new DragonFamiliarConfig.Reference("family_ember").Get(), "DragonFamiliarConfig.Reference for 'family_ember'" },
        { "rarity", () => new DragonRarityData.Reference("rare").Get(), "DragonRarityData.Reference for 'rare'" },
        { "enemy template", () => new DragonInstanceTemplate.Reference("enemy_young_ember").Get(), "DragonInstanceTemplate.Reference for 'enemy_young_ember'" },
        { "move", () => new DragonSequenceActions.Reference("move_normal_tackle").Get(), "DragonSequenceActions.Reference for 'move_normal_tackle'" },
        { "building type", () => new TileNodeTypeData.Reference("farm_1").Get(), "TileNodeTypeData.Reference for 'farm_1'" },
        { "gold of a saved dragon", () => Saved(new OwnedDragonInstance { DragonDefinition = new("young_ember") }).GeneratedGold, "OwnedDragonInstance.GeneratedGold" },
        { "star-up of a saved dragon", () => Saved(new OwnedDragonInstance { DragonDefinition = new("young_ember") }).CanStarUp, "OwnedDragonInstance.CanStarUp" },
        { "token look", () => Saved(new ElementalTokenItem(DragonElement.Fire)).ElementData, "ElementalTokenItem.ElementData for 'Fire'" },
        { "peer team", () => UserProfile.GameUserProfile.DragonTeamData.ReadPeer("""{"_dragons":[{"DragonDefinition":{"_id":"young_ember"}}]}"""), "GameUserProfile.DragonTeam for 'young_ember'" },
    };

    [Theory]
    [MemberData(nameof(UnlinkedReads))]
    public void AReadBeforeLinkingFailsNamingTheRowTheMemberAndTheKey(string what, Func<object?> read, string named)
    {
        var fault = Assert.Throws<InvalidOperationException>(read);

        Assert.True(fault.Message.Contains(named, StringComparison.Ordinal), what + ": " + fault.Message);
    }

    /// <summary>
    /// An empty reference is the exception to the rule above: with no id there is nothing to
    /// resolve, so Get returns null without a link instead of throwing.
    /// </summary>
    [Fact]
    public void AnEmptyReferencePointsAtNothingLinkedOrNot() =>
        Assert.Null(new DragonDefinitionConfig.Reference().Get());

    [Fact]
    public void LinkedAfterTheLoadASavedDragonAnswersFromTheLoadedConfiguration()
    {
        var config = GameDataContent.CreateConfigTemplate();
        var levels = config.DragonLevelsConfig!;
        var cap = levels.GetStarData(1).LevelCap;
        var dragon = Saved(new OwnedDragonInstance { DragonDefinition = new("young_ember") });
        // The level is raised to the cap of star 1, the point at which CanStarUp is expected to
        // hold below. The same cap then selects the level row whose gold is compared.
        dragon.Level = cap;
        var token = Saved(new ElementalTokenItem(DragonElement.Fire));
        var battle = BattleConfigSet.LoadFromResources();
        var linker = new GameDataLinker(battle);

        // The configuration, the dragon and the token are separate objects, so each gets its own
        // Link call, with links drawn from the same configuration and battle set.
        ConfigLinks.Link(config, linker.LinksOf(config));
        ConfigLinks.Link(dragon, linker.LinksOf(config));
        ConfigLinks.Link(token, linker.LinksOf(config));

        Assert.Same(config.DragonsData!.GetDragonDefinitionWithId("young_ember"), dragon.DragonConfig);
        Assert.Equal(levels.GetLevelData(cap)!.GoldProduction, dragon.GeneratedGold);
        // Guards the comparison above against passing merely because both sides are zero.
        Assert.True(dragon.GeneratedGold > 0);
        Assert.True(dragon.CanStarUp);
        Assert.Same(battle.ElementsDataConfig.GetConfigForElement(DragonElement.Fire), token.ElementData);
        // A species' moves are battle rows: linked to the battle documents, which the game reads on first use.
        var move = dragon.DragonConfig!.MoveSet[0].Attack;
        Assert.Same(battle.DragonSequenceActions.GetDragonSequenceActionWithId(move.Id), move.Get());
    }

    [Fact]
    public void ADragonMadeAtRunTimeOfALinkedSpeciesIsLinkedToTheSameConfiguration()
    {
        var config = GameDataContent.CreateConfigTemplate();
        // Here the configuration is passed as its own source of links, without any battle
        // documents.
        ConfigLinks.Link(config, config);
        var species = config.DragonsData!.GetDragonDefinitionWithId("young_ember")!;

        // No Link call follows for the new dragon, so the configuration it reports must have come
        // through the linked species. The egg's 3 shows up as the level: its gold must equal that
        // of level 3.
        var hatched = new OwnedDragonInstance("d1", new DragonEgg(species, 3, 1, false));

        Assert.Same(config, hatched.DragonDefinition.LinkedConfig);
        Assert.Equal(config.DragonLevelsConfig!.GetLevelData(3)!.GoldProduction, hatched.GeneratedGold);
    }
}
