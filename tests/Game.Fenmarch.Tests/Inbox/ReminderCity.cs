/*
 * Builds a small city whose work has known durations, together with a GameNotificationsManager
 * that reads it. The constructor defines the species, building types and breeding card and ties
 * them to one clock, City.Map.Clock. Helpers such as Breeding, Farm and Card then start work at
 * the clock's present time, and Advance moves that clock and the map forward together.
 */
using BreedingCard;
using CandyCauldron;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;
using GameLoading;
using Veltara.Locale;
using static BreedingCard.BreedingCardConfig;

namespace Game.Fenmarch.Tests.Inbox;

/// <summary>
/// A city whose work runs at known times, with the reminders' provider reading it on the city's clock. Species
/// "ember" breeds in 60 s and hatches in 120 s; farm_1 fills (10 food at 60 an hour) in 600 s of its one-hour cycle,
/// farm_2 (1,000 at 120 an hour) ends its cycle first; a fire habitat holding one level-4 dragon fills its 3 coins in
/// 1,800 s; the cauldron crafts in 600 s; a breeding card lasts an hour.
/// </summary>
public sealed class ReminderCity : IDisposable
{
    /// <summary>
    /// The folder name carries a fresh Guid, so cities alive at the same time do not share data. As
    /// the first initialiser, the host is up before the model and config assets below are created.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-reminders-" + Guid.NewGuid().ToString("N")),
    });

    private readonly DragonTestConfig _dragons = new();
    private readonly BreedingCardManager _cards = new();
    private int _column;

    public ReminderCity()
    {
        Ember = _dragons.Species("ember", elements: DragonElement.Fire);
        // Relies on the species call above having made family_ember; without that family the
        // assignment would throw here.
        _dragons.DragonsFamiliars.GetDragonFamiliarsWithId("family_ember")!.Name = "Ember";
        _dragons.Ready();
        _dragons.Link();
        City = new NodeFixture(c =>
        {
            // 1,000 food at 120 an hour would need more than eight hours, so the one-hour cycle
            // ends long before this farm is full.
            c.FarmBuildings[1].ProductionCapacity = 1_000;
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("nest", BehaviorType.Breeding, "v2"));
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("hatchery", BehaviorType.Hatchery, "v2"));
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("cauldron", BehaviorType.CandyCauldron, "v2"));
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("card", BehaviorType.BreedingCard, "v2"));
            var habitat = (HabitatTypeData)new HabitatTypeData().Define("hab", BehaviorType.Habitat, "v2");
            habitat.Type = DragonElement.Fire;
            habitat.GoldMultiplier = 1.5f;
            // Filling 3 coins in 1,800 s means 6 coins an hour, so a change to the capacity or the
            // multiplier moves the habitat's known time.
            habitat.ResourceCapacity = 3;
            habitat.DragonCapacity = 2;
            c.Habitats.Add(habitat);
        });
        City.Map.Clock.NowMilliseconds = City.Now;
        Model.TileMap = City.Model;
        Config.NotificationsConfig = DataAsset.CreateInstance<NotificationsConfig>();
        var cards = DataAsset.CreateInstance<BreedingCardConfig>();
        cards.Identifier = "breeding_card";
        var card = new BreedingCardData { Id = "pair", CardTime = TimeSpan.FromHours(1), WinCard = new("pair"), LoseCard = new("pair") };
        card.BreedRequired.Add(new DragonDefinitionConfig.Reference("ember", _dragons));
        card.BreedRequired.Add(new DragonDefinitionConfig.Reference("ember", _dragons));
        cards.BreedingCardsData.Add(card);
        // The card manager shares the city's clock, so a card's hour passes with Advance like the
        // other work.
        _cards.Clock = City.Map.Clock;
        _cards.OnGameDataLoaded(cards, Model.BreedingCard, _dragons.DragonsData);
        // The id comes from the reminders' manager, so tests start with a player already past that
        // tutorial.
        Model.MarkTutorialCompleted(GameNotificationsManager.MainTutorialId);
        // Model, config and time are handed over as functions, so the manager can read the city as
        // it stands at each call instead of as it was built.
        Reminders = new GameNotificationsManager(() => Model, () => Config, Texts)
        {
            NowMilliseconds = () => City.Map.Clock.NowMilliseconds,
        };
    }

    public DragonDefinitionConfig Ember { get; }

    public NodeFixture City { get; }

    public GameModel Model { get; } = DataAsset.CreateInstance<GameModel>();

    public GameConfig Config { get; } = DataAsset.CreateInstance<GameConfig>();

    public NotificationsConfig Settings => Config.NotificationsConfig!;

    public FakeTexts Texts { get; } = new();

    public GameNotificationsManager Reminders { get; }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>The map and its clock moved on together, as while the player plays.</summary>
    public void Advance(long milliseconds)
    {
        // The clock moves first because Simulate is given its new value.
        City.Map.Clock.NowMilliseconds += milliseconds;
        City.Model.Simulate(City.Map.Clock.NowMilliseconds);
    }

    /// <summary>
    /// Places buildings two tiles apart, five to a row: the first five at y 4, the next five at y
    /// 6, so the sixth stands at (0, 6). The grid has ten places. T must match the behaviour the
    /// type id creates, or the cast throws.
    /// </summary>
    public T Add<T>(string typeId) where T : class
    {
        var node = City.Add(typeId, 2 * (_column % 5), _column < 5 ? 4 : 6);
        _column++;
        return (T)(object)node.Behavior!;
    }

    public BreedingNodeModelBehavior Breeding()
    {
        var site = Add<BreedingNodeModelBehavior>("nest");
        // The fixed breeder makes the egg an ember whatever the parents, so the hatching time
        // stays known.
        site.Breeding = new Breeder(Ember);
        Assert.True(site.StartBreeding(new OwnedDragonInstance("a", Ember, 1, 1), new OwnedDragonInstance("b", Ember, 1, 1)));
        return site;
    }

    public HatcheryNodeModelBehavior Hatching()
    {
        var hatchery = Add<HatcheryNodeModelBehavior>("hatchery");
        Assert.True(hatchery.StartHatching(new DragonEgg(Ember, 1, 1, false), null, HatchOrigin.E_STORAGE));
        return hatchery;
    }

    public FarmNodeModelBehavior Farm(string typeId)
    {
        var farm = Add<FarmNodeModelBehavior>(typeId);
        // Starts the cycle without a price, so the city needs no resources for it.
        farm.TriggerProductionWithoutCost();
        return farm;
    }

    public HabitatModelBehavior Habitat()
    {
        var habitat = Add<HabitatModelBehavior>("hab");
        habitat.AddDragon(new OwnedDragonInstance("h", Ember, 1, 4));
        return habitat;
    }

    public CandyCauldronNodeModelBehaviour Cauldron()
    {
        var cauldron = Add<CandyCauldronNodeModelBehaviour>("cauldron");
        // The rules supply the 600 s duration, so they are set before crafting starts.
        cauldron.Rules = new CauldronRules();
        Assert.True(cauldron.StartCrafting([new("family_ember", _dragons)], new DragonFamiliarConfig.Reference("family_ember", _dragons), City.Map.Clock.NowMilliseconds, null));
        return cauldron;
    }

    /// <summary>The card building stands unless told otherwise; the card starts now.</summary>
    public void Card(bool building = true)
    {
        if (building)
        {
            Add<BreedingCardNodeModelBehaviour>("card");
        }

        // Runs with or without the building, which lets a test have a running card and no place
        // for it on the map.
        Assert.True(Model.BreedingCard.StartNewCard(win: false));
    }

    private sealed class Breeder(DragonDefinitionConfig species) : INodeBreeding
    {
        public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) =>
            new(species, 1, 1, false);

        public void OnBredEggCollected(DragonEgg egg)
        {
        }
    }

    private sealed class CauldronRules : ICandyCraftingRules
    {
        public long GetCraftingDurationSeconds(DragonFamiliarConfig.Reference family) => 600;

        public object CreateCandyItem(DragonFamiliarConfig.Reference family) => "candy:" + family.Id;
    }

    /// <summary>Every key reads as itself, but the cauldron's text shows where the candy's name goes.</summary>
    public sealed class FakeTexts : ILocalization
    {
        public string Get(string key, string? defaultString) =>
            key == "TID_NOTIFICATION_CAULDRON_FINISHED_MESSAGE" ? "{0} candy" : defaultString ?? key;
    }
}
