/*
 * Drives a DragonsManager against one FakeDragonWorld, which serves as tile map, economy,
 * campaign, tracking and player model at once. Most tests add species to the shared configuration,
 * call LoadAsync, then create or collect dragons and read the outcome from the manager or from
 * what the fake world recorded. Species have to be added before LoadAsync, which links them and
 * takes the manager through its two load steps. xUnit makes a new instance per test, so no dragons
 * or events carry over.
 */
using Dragons;
using GameData;
using static Dragons.DragonsManager;

namespace Game.Fenmarch.Tests.Dragons;

[Collection(LogCollection.Name)]
public sealed class DragonsManagerTests
{
    private readonly DragonTestConfig _config = new();
    private readonly FakeDragonWorld _world = new();
    private readonly DragonsManager _manager = new();

    /// <summary>
    /// The services are set before a test calls LoadAsync, so the manager has them from its first
    /// load step on.
    /// </summary>
    public DragonsManagerTests()
    {
        _config.Link();
        _manager.TileMapManager = _world;
        _manager.Economy = _world;
        _manager.Campaign = _world;
        _manager.Tracking = _world;
    }

    // As the game's load: the rows added since are linked before the manager reads them.
    private async Task LoadAsync()
    {
        _config.Link();
        // The game data must be in before the second step. Tests that supply texts or a team state
        // assign them before this method runs.
        await _manager.OnGameDataLoaded(_config, _world);
        await _manager.OnAllManagersLoaded();
    }

    [Fact]
    public async Task TheReleaseVerdictChecksFamilyThenElementThenBreeding()
    {
        var youngFire = _config.Species("young_fire", "family_fire", elements: DragonElement.Fire);
        var fire = _config.Species("fire", "family_fire", elements: DragonElement.Fire);
        // Of the fire family but with the sea element: it gives the young fire dragon a relative
        // without giving it a second fire dragon.
        var seaForm = _config.Species("young_seaform", "family_fire", elements: DragonElement.Sea);
        var sea = _config.Species("young_sea", elements: DragonElement.Sea);
        await LoadAsync();
        var loneSea = _world.Dragons.CreateOwnedDragonModel(sea, 1, 1);
        var onlyFire = _world.Dragons.CreateOwnedDragonModel(youngFire, 1, 1);
        _world.Dragons.CreateOwnedDragonModel(seaForm, 1, 1);

        // The lone sea dragon has another sea dragon beside it but no relative, so the family
        // check stops it. The fire dragon has a relative, so it gets as far as the element check.
        Assert.Equal(DragonRemovalCapability.E_NOT_ENOUGH_FAMILIARS, _manager.CanConvertIntoCandy(loneSea));
        Assert.Equal(DragonRemovalCapability.E_NOT_ENOUGH_ELEMENT_DRAGONS, _manager.CanConvertIntoCandy(onlyFire));

        _world.Dragons.CreateOwnedDragonModel(fire, 1, 1);
        Assert.Equal(DragonRemovalCapability.E_CAN_REMOVE, _manager.CanConvertIntoCandy(onlyFire));
        // With family and element now satisfied, breeding is the only thing left that can block
        // the release.
        onlyFire.StartBreeding();
        Assert.Equal(DragonRemovalCapability.E_BUSY_IN_MAP_BREEDING, _manager.CanConvertIntoCandy(onlyFire));
    }

    /// <summary>
    /// The answer is the lowest node above the level, or -1 when there is none. In the last case
    /// the nodes are listed downwards, so the first one found (12) would be wrong and 6 is right.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 3, 8, 12 }, 5, 8)]
    [InlineData(new[] { 0, 3 }, 5, -1)]
    [InlineData(new[] { 12, 8, 6 }, 5, 6)]
    public async Task TheNextNodeThatUnlocksDexSlots(int[] unlockNodes, int level, int next)
    {
        for (var i = 0; i < unlockNodes.Length; i++)
        {
            _config.Species("young_" + i, elements: DragonElement.Fire).OwnUnlockNode = unlockNodes[i];
        }

        await LoadAsync();

        Assert.Equal(next, _manager.GetNextLevelToUnlockSlots(level));
    }

    [Fact]
    public async Task SlotsUnlockedAtANodeListFirstFormsFromTheHighestRarity()
    {
        _config.Species("young_a", rarity: "common").OwnUnlockNode = 3;
        _config.Species("young_b", rarity: "epic").OwnUnlockNode = 3;
        _config.Species("young_c", rarity: "rare").OwnUnlockNode = 3;
        // Belongs to the next node and must stay out of the lists for node 3.
        _config.Species("young_d", rarity: "epic").OwnUnlockNode = 4;
        await LoadAsync();

        // The flag reverses the order: false lists the highest rarity first, true the lowest.
        Assert.Equal(new[] { "young_b", "young_c", "young_a" }, _manager.DragonSlotsUnlockedAtLevel(3, false).Select(d => d.Id));
        Assert.Equal(new[] { "young_a", "young_c", "young_b" }, _manager.DragonSlotsUnlockedAtLevel(3, true).Select(d => d.Id));
        Assert.Equal(3, _manager.DragonSlotsUnlockedAtLevelAmount(3));
    }

    [Fact]
    public async Task ALastFormNeverMeetsTheEvolutionRequirements()
    {
        var young = _config.Species("young_x", "family_x", elements: DragonElement.Fire);
        var adult = _config.Species("x", "family_x", elements: DragonElement.Fire);
        DragonTestConfig.Evolves(young, adult, 10);
        await LoadAsync();

        Assert.False(_manager.DragonMeetsEvolutionRequirements(new DragonInstance(adult, 99, 3), out var required));
        // With no next form there is no level to report, so the out value is -1, even for a dragon
        // of level 99.
        Assert.Equal(-1, required);
        Assert.False(_manager.DragonMeetsEvolutionRequirements(new DragonInstance(young, 9, 1), out required));
        Assert.Equal(10, required);

        // This overload takes the stars before the level, while the DragonInstance constructor
        // takes the level first. The dragon here has one star and level 10, exactly the evolution
        // level.
        var dragon = _world.Dragons.CreateOwnedDragonModel(young, 1, 10);
        Assert.True(_manager.Evolve(dragon));
        Assert.Same(adult, dragon.DragonConfig);
        // Without texts assigned to the manager, the default name is the text id itself, and it
        // moves on to the new form's id.
        Assert.Equal("tid_x_name", dragon.Name);
    }

    // A dragon keeps the name its species had in the manager's texts when it was made; evolving moves a default
    // name on to the next form's and leaves a given one.
    [Theory]
    [InlineData(null, "Young X", "Grown X")]
    [InlineData("Sparky", "Sparky", "Sparky")]
    public async Task ADragonIsNamedInTheManagersTextsAndEvolvingRenamesOnlyADefaultName(string? given, string made, string evolved)
    {
        var young = _config.Species("young_x", "family_x", elements: DragonElement.Fire);
        var adult = _config.Species("x", "family_x", elements: DragonElement.Fire);
        DragonTestConfig.Evolves(young, adult, 10);
        var texts = new Game.Fenmarch.Tests.UI.Battle.BattleHudWorld.TableTexts();
        texts.Table["tid_young_x_name"] = "Young X";
        texts.Table["tid_x_name"] = "Grown X";
        _manager.Texts = texts;
        await LoadAsync();
        var template = new DragonInstanceTemplate { Id = "t", GivenName = given, DragonBaseConfig = new DragonDefinitionConfig.Reference(young) };

        // Here the level, 10, comes before the star, the reverse of the species overload.
        var dragon = _world.Dragons.CreateOwnedDragonModel(template, 10, 1, _manager.Texts);
        Assert.Equal(made, dragon.Name);
        Assert.True(_manager.Evolve(dragon));

        Assert.Equal(evolved, dragon.Name);
        // The name is stored on the dragon, so asking without texts gives the same answer.
        Assert.Equal(evolved, dragon.GivenOrBaseNameIn(null));
    }

    // The collection tells the battle team through the state the manager hands it; an evolved bench dragon leaves it alone.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task EvolvingATeamDragonMarksTheBattleTeamForARebuild(bool inTeam)
    {
        var young = _config.Species("young_x", "family_x", elements: DragonElement.Fire);
        var adult = _config.Species("x", "family_x", elements: DragonElement.Fire);
        DragonTestConfig.Evolves(young, adult, 10);
        var team = new TeamState();
        _manager.TeamState = team;
        await LoadAsync();
        // A new dragon takes a free team slot: on the bench it comes after a full team.
        for (var i = 0; !inTeam && i < DragonCollection.kMaxTeamDragons; i++) _world.Dragons.CreateOwnedDragonModel(adult, 1, 1);
        var dragon = _world.Dragons.CreateOwnedDragonModel(young, 1, 10);
        // Confirms the setup: the dragon really is in the team or on the bench before it evolves.
        Assert.Equal(inTeam, _world.Dragons.IsInTeam(dragon));

        Assert.True(_manager.Evolve(dragon));

        // In the bench case the whole team was newly created and the flag is still clear, so
        // adding dragons does not raise it; evolving a team member does.
        Assert.Equal(inTeam, team.TeamIsDirty);
    }

    private sealed class TeamState : IBattleTeamState
    {
        public bool TeamIsDirty { get; set; }
    }

    [Fact]
    public async Task CollectingASecondDragonOfASpeciesRaisesTheCampaignFlagAndThePower()
    {
        var ember = _config.Species("young_ember", elements: DragonElement.Fire);
        // Multiplier 1 and offset 5 make a dragon's power its level plus 5.
        _config.DragonPowerConfig.RarityMultipliers.Add(new DragonPowerConfig.DragonPowerByRarity("common", 1f, 5));
        var habitat = new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 4);
        _world.Habitats.Add(habitat);
        await LoadAsync();
        var powers = new List<int>();
        // Subscribed after the load, so the list holds only the totals announced from here on.
        _manager.DragonPowerChanged += powers.Add;

        var first = _manager.CollectDragon(new DragonEgg(ember, 3, 1, false), null, habitat);
        Assert.False(_world.UINewOwnedUnequippedDragonAvailable);
        var second = _manager.CollectDragon(new DragonEgg(ember, 1, 1, false), null, habitat);

        Assert.True(_world.UINewOwnedUnequippedDragonAvailable);
        // The level 3 dragon brings 8 and the level 1 dragon 6, which makes 14 in total.
        Assert.Equal(new[] { 8, 14 }, powers);
        Assert.Equal(new[] { first, second }, habitat.Inside);
        Assert.True(_world.DragonDex.IsDragonOwned(ember));
        Assert.Equal(2, _world.Tracked);

        _manager.ConvertIntoCandy(second!, false);
        // The converted dragon takes its 6 with it, and the lower total is announced as well.
        Assert.Equal(8, _manager.GetTotalDragonPower());
        Assert.Equal(8, powers[^1]);
        Assert.Equal(2, Assert.Single(_world.CandyGiven).Amount);
        Assert.Same(second, Assert.Single(_world.TakenOffMap));
        var family = ember.DragonFamiliars.Get()?.Id;
        // The record reads species, dragon id, category, dragon id again, family and candy amount.
        Assert.Equal($"young_ember {second!.GetId()} E_CONVERT_DRAGON {second.GetId()} {family} 2", Assert.Single(_world.Converted));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void AConversionIsReportedOnlyWhenItGaveCandy(int amount, bool reported)
    {
        var family = _config.Species("young_ember", elements: DragonElement.Fire).DragonFamiliars.Get();

        // Needs no load: the call only passes its arguments on to tracking, and drops them when
        // the amount is 0.
        _manager.TrackConversion("young_ember", string.Empty, DragonsManager.DuplicatedEggCategory, "young_ember", new DragonCandyAmount(family, amount));

        Assert.Equal(reported ? 1 : 0, _world.Converted.Count);
        if (reported) Assert.Contains("E_DUPLICATED_EGG young_ember", _world.Converted[0], StringComparison.Ordinal);
    }

    [Fact]
    public async Task FeedingToANewLevelRecalculatesThePowerBeforeAnnouncingIt()
    {
        var ember = _config.Species("young_ember", elements: DragonElement.Fire);
        _config.DragonPowerConfig.RarityMultipliers.Add(new DragonPowerConfig.DragonPowerByRarity("common", 1f, 0));
        _world.Dragons.Init(null);
        // Made before the load, unlike in the other tests, so its feeds reach the manager only if
        // loading also hooks up dragons already owned.
        var dragon = _world.Dragons.CreateOwnedDragonModel(ember, 1, 4);
        await LoadAsync();
        // Stays at -1 if the event does not fire, which the final check would catch.
        var seen = -1;
        _manager.DragonLevelUp += _ => seen = _manager.GetTotalDragonPower();

        for (var i = 0; i < 4; i++)
        {
            dragon.DoFeed();
        }

        // The fourth feed takes the dragon from level 4 to 5, and with multiplier 1 and offset 0
        // the power equals the level. A 4 here would mean the event came before the recalculation.
        Assert.Equal(5, seen);
    }

    [Fact]
    public async Task ACompletedCampaignNodeUnlocksItsSpeciesInTheDex()
    {
        var late = _config.Species("young_late");
        late.OwnUnlockNode = 7;
        await LoadAsync();

        // The manager is not called directly: it has to hear of the completed node from the
        // campaign it was given. An unlock gained this way counts as new.
        _world.CompleteNode(7);

        Assert.True(_world.DragonDex.IsDragonUnlocked(late));
        Assert.True(_world.DragonDex.IsNewDragonUnlocked(late));
    }
}
