/*
 * Times the cauldron's expected-results calculation and two ways of filling the storage grid, over
 * configuration and storage built in memory. Setup runs once and hands its results to the
 * benchmarks through the fields. It adds the species rows before initialising and linking them,
 * loads the manager from them, then fills the storage and shows it in a screen inside an engine
 * host. Only the refill benchmark goes through that screen; the other two call static methods on
 * the prepared data.
 */
using BenchmarkDotNet.Attributes;
using CandyCauldron;
using Engine;
using GameData;
using GameLoading;
using Storage;
using Storage.Views;
using Veltara.Economy;

namespace Game.Bench;

/// <summary>
/// The cauldron screen's expected results for five slots over 300 species (target 0.5 ms), and the storage grid
/// filled from 1,000 storage entries (target 3 ms): the list alone, and the screen's virtualised grid refilled.
/// </summary>
[MemoryDiagnoser]
public class CandyCauldronBenchmarks
{
    private const int Species = 300;
    private const int StorageEntries = 1_000;

    private CandyCauldronManager _manager = null!;
    private List<CandyCauldronManager.CandyAmount> _input = null!;
    private StorageModel _storage = null!;
    private StorageConfig _storageConfig = null!;
    private DragonRaritiesConfig _rarities = null!;
    private EngineHost? _host;
    private StorageScreen _screen = null!;
    /// <summary>
    /// Worked out once in Setup, so the refill benchmark does not pay for the conversion.
    /// </summary>
    private long _allRarities;

    [GlobalSetup]
    public void Setup()
    {
        var root = DataAsset.CreateInstance<GameConfig>();
        root.DragonsData = DataAsset.CreateInstance<DragonDefinitionsConfig>();
        root.DragonsFamiliars = DataAsset.CreateInstance<DragonFamiliarsConfig>();
        root.DragonRaritiesConfig = _rarities = DataAsset.CreateInstance<DragonRaritiesConfig>();
        var ids = new[] { "common", "rare", "epic", "legendary" };
        for (var i = 0; i < ids.Length; i++)
        {
            _rarities.DragonRarities.Add(new DragonRarityData { Id = ids[i], Index = i });
        }

        // The fixed seed gives each run the same species, so results can be compared between runs.
        var random = new Random(11);
        for (var i = 0; i < Species; i++)
        {
            // The candies built further down name their family by this same string, so the format
            // must change in all of those places together.
            var family = "family_" + i;
            root.DragonsFamiliars.DragonFamiliars.Add(new DragonFamiliarConfig { Id = family });
            // The upper bound is exclusive, so values run from 1 to 8. The second draw, made for
            // about half the species, may repeat the first; Distinct then leaves a single element.
            var elements = new List<DragonElement> { (DragonElement)random.Next(1, 9) };
            if (random.Next(2) == 0) elements.Add((DragonElement)random.Next(1, 9));
            root.DragonsData.Dragons.Add(new DragonDefinitionConfig
            {
                Id = "young_" + i,
                Rarity = new DragonRarityData.Reference(ids[random.Next(ids.Length)]),
                DragonFamiliars = new DragonFamiliarConfig.Reference(family),
                Elements = elements.Distinct().ToList(),
                DragonDexIdx = i,
            });
        }

        // Both calls need the complete rows, so they come after the loop, and the familiars are
        // given the dragon definitions initialised just before.
        root.DragonsData.InitData();
        root.DragonsFamiliars.InitData(root.DragonsData);
        // Its rows are linked to it, as the game links its configuration after loading.
        Veltara.Utils.ConfigLinks.Link(root, root);

        var config = new CandyCauldronConfig { CandyAmountNeeded = 5 };
        foreach (var id in ids)
        {
            // Each rarity gets the same split, and its three percentages add up to 100.
            config.RarityBoosts.Add(new CandyCauldronConfig.RarityBoost
            {
                CandyRarity = new DragonRarityData.Reference(id), RarityPlus0Percentage = 60, RarityPlus1Percentage = 30, RarityPlus2Percentage = 10,
            });
        }

        _manager = new CandyCauldronManager(new Random(3));
        _manager.Load(config, root.DragonsData, root.DragonsFamiliars, _rarities, new DragonCollection());
        // The step of 37 spreads the slots over families 0, 37, 74, 111 and 148, all below the 300
        // that exist. Five amounts of 1 make up the 5 candies the configuration asks for.
        _input = Enumerable.Range(0, 5).Select(i => new CandyCauldronManager.CandyAmount(new CandyItem("family_" + (i * 37)), 1)).ToList();

        _storage = new StorageModel();
        // Entries 0 to 299 are candies. From 300 on, the remainder picks the species and the
        // quotient raises the level: entry 300 is species 0 at level 2, entry 999 is species 99 at
        // level 4, so no species and level pair repeats.
        for (var i = 0; i < StorageEntries; i++)
        {
            // Distinct entries: a candy of each family, then eggs of distinct species and levels.
            IStorageItem item = i < Species
                ? new CandyItem("family_" + i)
                : new DragonEggItem(new DragonEgg(root.DragonsData.Dragons[i % Species], 1 + (i / Species), 1, false));
            _storage.AddItemAmount(item, 1 + (i % 3));
        }

        _storageConfig = new StorageConfig();
        // Stops the run if entries were merged or dropped, since the timings would then be for a
        // smaller storage than stated.
        if (_storage.Storage.Count != StorageEntries)
        {
            throw new InvalidOperationException("The storage holds " + _storage.Storage.Count + " entries.");
        }

        _host = new EngineHost(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        // Registered before the screen's template is loaded by path below, as the load result is
        // used without a null check.
        StorageTemplates.Register();
        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        _screen = EngineObject.Instantiate(Resources.Load<SceneObject>(StorageScreen.TemplatePath)!, canvas.Transform).GetComponent<StorageScreen>()!;
        _screen.Init(new StorageViewContext(new StorageManager { Model = _storage })
        {
            Screens = new SceneObject("Screens").AddComponent<Veltara.UIScreenManagement.UIScreenManager>(),
            Rarities = _rarities,
            Elements = new GameData.DragonElementsDataConfig(),
            Texts = new Veltara.Locale.EmptyLocalization(),
            Currencies = () => new CurrencySet(),
        });
        // Ten frames run here so that the screen's first frames fall outside the timings.
        for (var i = 0; i < 10; i++) _host.Step(1f / 60f);
        _allRarities = _rarities.ConvertDragonRarityToLogicBit(null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host is still null if Setup threw before creating it, for instance at the entry
        // count check.
        _host?.Dispose();
    }

    /// <summary>The storage screen's grid refilled from the thousand entries: the list, the grid's items and the cells in view.</summary>
    [Benchmark]
    public int StorageScreenGridRefilled()
    {
        _screen.OnNewFilter(CandyCauldronCandyGrid.AllElementsMask(), _allRarities);
        return _screen.Cells.Count;
    }

    [Benchmark]
    public int ExpectedResultsOfFiveSlots() => CandyCauldronScreen.ExpectedResults(_manager, _input).Count;

    /// <summary>
    /// The masks and the currency set are made inside the timed call, so their cost and allocations
    /// count too. Texts are looked up with a function that returns the key itself.
    /// </summary>
    [Benchmark]
    public int StorageGridOfAThousandEntries() =>
        StorageGridItems.Build(_storage, _storageConfig, new CurrencySet(), StorageGridItems.Mask(Enum.GetValues<ItemType>()),
            CandyCauldronCandyGrid.AllElementsMask(), _rarities.ConvertDragonRarityToLogicBit(null), _rarities, key => key).Count;
}
