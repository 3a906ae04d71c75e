/*
 * Builds a small, complete setting for the cauldron tests: dragon tables, cauldron config, map
 * nodes, storage and the manager over them. The constructor wires everything in a fixed order, and
 * the finished parts are exposed as properties. Static helpers make unlinked rows, candies and
 * amounts from short names, while Give and Start link candies to the dragon tables before using
 * them. Banners go to a recorder instead of a user interface.
 */
using CandyCauldron;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;
using Storage;
using TileMap;

namespace Game.Fenmarch.Tests.Economy.Cauldron;

/// <summary>
/// Three rarities and four families: ember (common, Fire), steam (common, Fire and Sea), tide (rare, Sea) and
/// blaze (epic, Fire). Three candies make a crafting; two cauldrons stand on the map; the draws are seeded.
/// </summary>
public sealed class CauldronWorld : IDisposable
{

    /// <summary>
    /// The order matters. Species are registered before the tables are readied and linked; the
    /// configure callback runs before the config is linked, so rows it adds or replaces get linked
    /// as well; the cauldrons stand on the map before the manager is made and loaded. The seed
    /// makes the manager's draws repeatable.
    /// </summary>
    public CauldronWorld(int seed = 7, Action<CandyCauldronConfig>? configure = null)
    {
        Dragons = new DragonTestConfig();
        Dragons.Species("ember", "family_ember", "common", DragonElement.Fire);
        Dragons.Species("steam", "family_steam", "common", DragonElement.Fire, DragonElement.Sea);
        Dragons.Species("tide", "family_tide", "rare", DragonElement.Sea);
        Dragons.Species("blaze", "family_blaze", "epic", DragonElement.Fire);
        Dragons.Ready();
        Dragons.Link();

        Config = new CandyCauldronConfig { CandyAmountNeeded = 3, AllowNonOwnedDragonsCandy = true };
        // Tests reach these rows by position: 0 is common, 1 is rare, 2 is epic. The boosts 60, 30
        // and 10 add up to 100.
        foreach (var id in new[] { "common", "rare", "epic" })
        {
            Config.RarityBoosts.Add(Boost(id, 60, 30, 10));
            Config.CraftingDurations.Add(new CandyCauldronConfig.CandyRarityCraftingDuration { Rarity = new DragonRarityData.Reference(id, Dragons), Duration = 60 });
        }

        configure?.Invoke(Config);
        Dragons.Linked(Config);
        // The map's cauldrons craft by the manager's rules, as in the game; the manager is made over the map.
        Nodes = new NodeFixture(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define("cauldron", BehaviorType.CandyCauldron, "v2")),
            nodes: Game.Fenmarch.Tests.Map.Model.Support.FakeNodes.With(new ManagersRules(() => Manager!)));
        Cauldrons = [Cauldron(Nodes.Add("cauldron", 6, 6)), Cauldron(Nodes.Add("cauldron", 3, 6))];
        Storage = new StorageManager();
        // Banners is set by its property initializer and so exists already. From here on the
        // delegate handed to the map's rules finds a manager; calling those rules any earlier
        // would fail on null.
        Manager = new CandyCauldronManager(new Random(seed), Storage, Nodes.Map.Manager, banners: Banners);
        Manager.Load(Config, Dragons.DragonsData, Dragons.DragonsFamiliars, Dragons.DragonRaritiesConfig, new DragonCollection());
        Manager.OnAllManagersLoaded();
    }

    public DragonTestConfig Dragons { get; }

    public CandyCauldronConfig Config { get; }

    public NodeFixture Nodes { get; }

    public IReadOnlyList<CandyCauldronNodeModelBehaviour> Cauldrons { get; }

    public StorageManager Storage { get; }

    public RecordingBanners Banners { get; } = new();

    public CandyCauldronManager Manager { get; }

    /// <summary>
    /// Breaks the circle between map and manager: the map needs the rules when it is built, and the
    /// manager needs the map. The manager is fetched on each call, not at construction.
    /// </summary>
    private sealed class ManagersRules(Func<ICandyCraftingRules> manager) : ICandyCraftingRules
    {
        public long GetCraftingDurationSeconds(DragonFamiliarConfig.Reference family) => manager().GetCraftingDurationSeconds(family);

        public object CreateCandyItem(DragonFamiliarConfig.Reference family) => manager().CreateCandyItem(family);
    }

    /// <summary>
    /// Percentages for keeping the candy's rarity and for rising one or two steps, in that order.
    /// The reference is unlinked until the config holding it is linked.
    /// </summary>
    public static CandyCauldronConfig.RarityBoost Boost(string rarity, float plus0, float plus1, float plus2) =>
        new() { CandyRarity = new DragonRarityData.Reference(rarity), RarityPlus0Percentage = plus0, RarityPlus1Percentage = plus1, RarityPlus2Percentage = plus2 };

    /// <summary>
    /// Takes the short species name and adds the prefix, so "ember" becomes "family_ember".
    /// </summary>
    public static CandyItem Candy(string family) => new("family_" + family);

    public static CandyCauldronManager.CandyAmount Amount(string family, int amount) => new(Candy(family), amount);

    /// <summary>The family's candies, linked to the world's dragon configuration as a loaded storage's are.</summary>
    public CandyItem LinkedCandy(string family) => Dragons.Linked(Candy(family));

    public void Give(string family, int amount) => Storage.Model.AddItemAmount(LinkedCandy(family), amount);

    /// <summary>
    /// Asks with a fresh, unlinked candy, so the count relies on candies being equal by family and
    /// not by object.
    /// </summary>
    public int Count(string family) => Storage.Model.GetItemCount(Candy(family));

    /// <summary>
    /// Links the input candies and starts, returning false on a refusal. The drawn result is
    /// dropped; a test that needs it calls StartCrafting itself.
    /// </summary>
    public bool Start(CandyCauldronNodeModelBehaviour cauldron, params CandyCauldronManager.CandyAmount[] input)
    {
        foreach (var amount in input) Dragons.Linked(amount.CandyItem);
        return Manager.StartCrafting(cauldron, input, null, out _);
    }

    // Nothing is held open: the rows are linked to the fixture's own configuration.
    public void Dispose()
    {
    }

    private static CandyCauldronNodeModelBehaviour Cauldron(TileNodeModel node) => (CandyCauldronNodeModelBehaviour)node.Behavior!;

    /// <summary>Keeps the banners queued and removed.</summary>
    public sealed class RecordingBanners : ICandyCauldronBanners
    {
        public List<(string Key, string Family, int Type)> Queued { get; } = new();

        public List<object?> Removed { get; } = new();

        /// <summary>
        /// The handle is the number of banners queued so far, so the first is 1 and each handle is
        /// unique within a world.
        /// </summary>
        public object? Add(string textKey, string familyName, int type)
        {
            Queued.Add((textKey, familyName, type));
            return Queued.Count;
        }

        /// <summary>
        /// Reports success for whatever handle it gets, even null, so a test has to check the
        /// recorded handles and not rely on the return value.
        /// </summary>
        public bool TryRemove(object? handle)
        {
            Removed.Add(handle);
            return true;
        }
    }
}
