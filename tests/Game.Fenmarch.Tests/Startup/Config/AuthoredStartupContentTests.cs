/*
 * Reads the authored content from the checkout and checks that it is consistent and survives the
 * copying of the configuration. Each test has its own EngineHost and temporary data folder, which
 * Dispose removes. Most tests build a template through GameDataContent, instantiate it, call
 * InstantiateAndRegisterAllConfigs on the copy, and then check the copy or both. Where a typed
 * object would need the running game's services, the JSON document is parsed directly and its ids
 * are looked up in the configuration.
 */
using Engine;
using GameLoading;

namespace Game.Fenmarch.Tests.Startup.Config;

public sealed class AuthoredStartupContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the Guid gives each test a
    /// folder of its own and no saved data passes between them.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-startup-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public AuthoredStartupContentTests()
    {
        _host = new EngineHost(new EngineHostOptions { DataFolder = _dataFolder, ContentRoot = ContentRoot() });
    }

    public void Dispose()
    {
        // The host is disposed first so that it is finished with the folder before the folder is
        // deleted. The existence check is needed because Directory.Delete throws when the folder
        // is missing.
        _host.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void TheAuthoredLoadingProcessesDownloadsAndPerformanceRowsReadAndSurviveTheConfigurationCopy()
    {
        var template = GameDataContent.CreateConfigTemplate();
        var copy = EngineObject.Instantiate(template);
        copy.InstantiateAndRegisterAllConfigs();

        // Running the same checks on both shows where a failure comes from: wrong content already
        // fails on the template, a loss in copying fails only on the copy.
        foreach (var config in new[] { template, copy })
        {
            Assert.NotNull(config.GameLoaderConfig);
            Assert.Empty(config.GameLoaderConfig!.Validate());
            Assert.NotNull(config.GameLoaderConfig.GetLoadingProcessByType(LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT));
            Assert.NotNull(config.GameLoaderConfig.GetLoadingProcessByType(LoadingProcessType.E_LOADING_CITY_MANAGEMENT));
            Assert.True(config.AddressablesConfig!._addressablesSystemEnabled);
            Assert.Contains(config.AddressablesConfig._primaryDownloadableContent, e => e.Label == "Primary" && e.GuidsToDownload.Count > 0);
            Assert.NotNull(config.AdaptivePerformancesConfig!.GetAdaptivePerformanceByState(EGameState.E_STATE_CITY_MANAGER));
            Assert.NotNull(config.HudConfig);
        }
    }

    [Fact]
    public async Task TheTemplatesReadOnWorkersHoldWhatTheTemplatesReadInLineHold()
    {
        var inline = GameDataContent.CreateDataLoaderAsset();
        // The asset comes back together with the task that reads its templates, so it can be
        // compared only after the await.
        var (started, reading) = GameDataContent.StartDataLoaderAsset();
        await reading;

        Assert.Equal(inline.ConfigLoadingMode, started.ConfigLoadingMode);
        // The two templates are separate object graphs, so they are compared by the documents they
        // save and not by reference.
        Assert.Equal(await Documents(inline.GameConfigTemplate!), await Documents(started.GameConfigTemplate!));
        Assert.Equal(inline.GameModelTemplate!.ToJson(false), started.GameModelTemplate!.ToJson(false));
    }

    [Fact]
    public async Task AMissingContentFileStopsTheReadingOnWorkersWithTheFileItNames()
    {
        var empty = Path.Combine(_dataFolder, "no-content");
        Directory.CreateDirectory(empty);
        // StartDataLoaderAsset takes no root, so creating this host is what makes the empty folder
        // the one being read. Without this otherwise unused local, the real content would be found
        // and nothing would throw.
        using var host = new EngineHost(new EngineHostOptions { DataFolder = _dataFolder, ContentRoot = empty });

        var (started, reading) = GameDataContent.StartDataLoaderAsset();

        // The failure surfaces when the task is awaited, not from the call that started it, and
        // the template is left null.
        var e = await Assert.ThrowsAsync<FileNotFoundException>(() => reading);
        Assert.Equal(GameDataContent.EconomyPath, e.FileName);
        Assert.Null(started.GameConfigTemplate);
    }

    /// <summary>Each configuration's document as the loader's copy saves it, without its save time.</summary>
    private static async Task<List<(string Identifier, string Data)>> Documents(Veltara.GameData.BaseGameConfig template)
    {
        var copy = EngineObject.Instantiate(template);
        copy.InstantiateAndRegisterAllConfigs();
        var documents = await copy.ToJson(false, CancellationToken.None);
        // Sorting by identifier lines up the lists of two templates whatever order ToJson returns
        // them in.
        return documents.Select(d => (d.Identifier, d.Data)).OrderBy(d => d.Identifier, StringComparer.Ordinal).ToList();
    }

    [Fact]
    public void TheMapRepairsAreListedOnceEachInTheirRunningOrderAndSurviveTheConfigurationCopyAndLoad()
    {
        var template = GameDataContent.CreateConfigTemplate();
        var copy = EngineObject.Instantiate(template);
        copy.InstantiateAndRegisterAllConfigs();
        // The loader rebuilds every list from its element identifiers, documents or none.
        copy.LoadFromJson([], forceOverwrite: false);

        foreach (var config in new[] { template, copy })
        {
            config.MigrationsConfig!.InitData();
            // This compares sequences, so a changed order fails just as a missing or extra repair
            // does.
            Assert.Equal(
                [typeof(global::Migration.RemoveCursedBuildingsMigrationConfig), typeof(global::Migration.RemoveDuplicatedBuildingsMigrationConfig),
                    typeof(global::Migration.InitialiseIslandsDataMigrationConfig), typeof(global::Migration.FillAllBlessedBuildingsMigrationConfig)],
                config.MigrationsConfig.Migrations.Select(m => m.GetType()));
            // A repeated id would bring the distinct count below 4.
            Assert.Equal(4, config.MigrationsConfig.Migrations.Select(m => m.Id).Distinct(StringComparer.Ordinal).Count());
            Assert.All(config.MigrationsConfig.Migrations, m => Assert.True(m.Enabled));
        }
    }

    [Fact]
    public void TheMentorCityReadsAsACityOfKnownBuildingsThatDoNotOverlapAndItsVisitAndTheWayHomeSwapTheCitiesBeforeTheCityLoads()
    {
        var config = EngineObject.Instantiate(GameDataContent.CreateConfigTemplate());
        config.InstantiateAndRegisterAllConfigs();
        var loader = config.GameLoaderConfig!;

        var text = Resources.Load<TextAsset>(loader.MentorGameModel);
        Assert.NotNull(text);
        var mentor = DataAsset.CreateInstance<GameModel>();
        mentor.LoadFromJson(text!.Text);
        Assert.True(mentor.PlayerProgression.Level > 1);
        // Sizes are read from the documents: the node types find their visuals through the running game's services.
        using var map = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot(), GameDataContent.TileMapConfigPath + ".json")));
        // A building's size takes two lookups: visuals maps its type id to a visual id, and sizes
        // maps that visual id to a footprint. Walk fills both.
        var sizes = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        var visuals = new Dictionary<string, string>(StringComparer.Ordinal);
        Walk(map.RootElement);
        using var city = System.Text.Json.JsonDocument.Parse(text.Text);
        // Maps each covered tile to the building standing on it, so that an overlap can name both
        // buildings.
        var taken = new Dictionary<(int, int), string>();
        foreach (var building in city.RootElement.GetProperty("TileMap").GetProperty("_buildings").EnumerateArray())
        {
            var id = building.GetProperty("_typeReference").GetProperty("_id").GetString()!;
            Assert.True(config.TileMapConfig!.GetTileNodeType(id) is not null, $"The mentor city has an unknown building {id}.");
            var at = building.GetProperty("_data").GetProperty("Position");
            var size = sizes[visuals[id]];
            // Position is the corner with the lowest coordinates. A building of size 2 by 3 at (5,
            // 7) covers x 5 to 6 and y 7 to 9, six tiles in all.
            for (var x = 0; x < size.X; x++)
            for (var y = 0; y < size.Y; y++)
            {
                var tile = (at.GetProperty("x").GetInt32() + x, at.GetProperty("y").GetInt32() + y);
                // TryAdd keeps the earlier entry when the tile is taken, which is why the message
                // can still look up who stands there.
                Assert.True(taken.TryAdd(tile, id), $"{id} stands on {tile}, where {taken.GetValueOrDefault(tile)} stands.");
            }
        }

        static int Index(LoadingProcess? process, LoadingStepType step) => Array.IndexOf(process!.Steps, step);
        var visit = loader.GetLoadingProcessByType(LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT);
        var home = loader.GetLoadingProcessByType(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
        // A missing swap step has index -1 and falls below the lower bound. The upper bound puts
        // the swap strictly before the world map: with the load at index 3, only 0 to 2 pass. A
        // missing load step makes the upper bound -2, which nothing can meet.
        Assert.InRange(Index(visit, LoadingStepType.E_STEP_LOAD_VISIT_DATA_TO_MANAGERS), 0, Index(visit, LoadingStepType.E_STEP_LOAD_WORLDMAP) - 1);
        Assert.InRange(Index(home, LoadingStepType.E_STEP_CLEAR_VISIT_DATA_FROM_MANAGERS), 0, Index(home, LoadingStepType.E_STEP_LOAD_WORLDMAP) - 1);

        // Recurses through arrays and objects, so the result does not depend on how deeply the
        // document nests its entries. An object with Id and Size is recorded as a footprint, one
        // with Id and _visualData as a building type; one with all three goes into both. A later
        // entry with the same id replaces the earlier one.
        void Walk(System.Text.Json.JsonElement element)
        {
            if (element.ValueKind == System.Text.Json.JsonValueKind.Array)
            {
                foreach (var item in element.EnumerateArray()) Walk(item);
                return;
            }
            if (element.ValueKind != System.Text.Json.JsonValueKind.Object) return;
            if (element.TryGetProperty("Id", out var id) && element.TryGetProperty("Size", out var size))
                sizes[id.GetString()!] = (size.GetProperty("x").GetInt32(), size.GetProperty("y").GetInt32());
            if (element.TryGetProperty("Id", out var type) && element.TryGetProperty("_visualData", out var visual))
                visuals[type.GetString()!] = visual.GetProperty("_id").GetString()!;
            foreach (var property in element.EnumerateObject()) Walk(property.Value);
        }
    }

    [Fact]
    public void TheAuthoredShopSellsOnlyBuildingsAndCurrenciesThatExist()
    {
        var config = EngineObject.Instantiate(GameDataContent.CreateConfigTemplate());
        config.InstantiateAndRegisterAllConfigs();
        var shop = config.Shop!;

        // The building reference resolves through the running game's services, so its id is read from the document.
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot(), GameDataContent.ShopPath + ".json")));
        var buildings = document.RootElement.GetProperty("_buildings").EnumerateArray()
            .Select(b => b.GetProperty("_building").GetProperty("_id").GetString()!).ToList();
        Assert.NotEmpty(buildings);
        Assert.All(buildings, id => Assert.True(config.TileMapConfig!.GetTileNodeType(id) is not null, $"The shop sells an unknown building {id}."));
        // Real-money items are priced and paid by their store product, which must be one the game sells.
        using var products = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot(), "GameData", "Config", "StoreProducts.json")));
        var productIds = products.RootElement.GetProperty("purchase_products").EnumerateArray().Select(p => p.GetProperty("id").GetString()).ToHashSet();
        Assert.All(shop.AllItems.Where(i => i.HasIapCost), i => Assert.Contains(i.IapCost?.ProductReference?.Id, productIds));
        // An item without a RawCost passes null to the lookup, which returns null, so a missing
        // price fails here just as an unknown currency does.
        Assert.All(shop.AllItems.Where(i => !i.HasIapCost), i => Assert.True(config.Economy!.GetCurrencyConfig(i.RawCost?.Value.Currency) is not null, $"{i.Id} has no known price."));
        // Resources are also checked for the currency they hand out, apart from those sold for
        // real money.
        Assert.All(shop.Resources.Where(r => !r.HasIapCost), r => Assert.True(config.Economy!.GetCurrencyConfig(r.AwardedCurrency.Currency) is not null, $"{r.Id} awards no known currency."));
        Assert.All(shop.ResourceCategories, c => Assert.NotEmpty(c.Items));
    }

    [Fact]
    public void TheFiveCurrenciesAreGameCurrenciesNamedInEnglishAndSurviveTheConfigurationCopy()
    {
        var template = GameDataContent.CreateConfigTemplate();
        var copy = EngineObject.Instantiate(template);
        copy.InstantiateAndRegisterAllConfigs();
        using var texts = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot(), "localization", "en.json")));
        // The file is an array of objects, flattened here into one dictionary. ToDictionary throws
        // on a repeated key, so a text id defined twice fails the test too.
        var english = texts.RootElement.EnumerateArray().SelectMany(o => o.EnumerateObject()).ToDictionary(p => p.Name, p => p.Value.GetString());

        foreach (var config in new[] { template, copy })
        {
            var economy = config.Economy!;
            // The order counts as well as the ids, because the sequences are compared element by
            // element.
            Assert.Equal(["id_food", "id_coins", "id_gems", "id_wood", "id_stone"], economy.Currencies.Select(c => c.Id));
            Assert.All(economy.Currencies, c => Assert.False(string.IsNullOrEmpty(english.GetValueOrDefault(c.CurrencyNameTid)), $"{c.Id} has no English name."));
            Assert.All(economy.Currencies, c => Assert.True(c.AdminPanelAmountsMultiplier >= 1, c.Id));
            Assert.False(economy.GetCurrencyConfig(GameEconomyConfig.GemsCurrency)!.StorageCurrency);
            Assert.True(economy.GetCurrencyConfig(GameEconomyConfig.WoodCurrency)!.StorageCurrency);
            // HudCurrencies has to be the same list instance as the economy's own. For the copy,
            // this means the copied economy's list and not the template's.
            Assert.Same(economy.Currencies, config.HudCurrencies);
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor holding the solution file, so
    /// the tests read the checkout's own documents. Parent is null at the root of the drive, which
    /// ends the loop and leads to the exception.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }

        throw new InvalidOperationException("No checkout above the test's folder.");
    }
}
