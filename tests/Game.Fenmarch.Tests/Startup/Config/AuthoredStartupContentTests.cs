using Engine;
using GameLoading;

namespace Game.Fenmarch.Tests.Startup.Config;

public sealed class AuthoredStartupContentTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-startup-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public AuthoredStartupContentTests()
    {
        _host = new EngineHost(new EngineHostOptions { DataFolder = _dataFolder, ContentRoot = ContentRoot() });
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void TheAuthoredLoadingProcessesDownloadsAndPerformanceRowsReadAndSurviveTheConfigurationCopy()
    {
        var template = GameDataContent.CreateConfigTemplate();
        var copy = EngineObject.Instantiate(template);
        copy.InstantiateAndRegisterAllConfigs();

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
        var (started, reading) = GameDataContent.StartDataLoaderAsset();
        await reading;

        Assert.Equal(inline.ConfigLoadingMode, started.ConfigLoadingMode);
        Assert.Equal(await Documents(inline.GameConfigTemplate!), await Documents(started.GameConfigTemplate!));
        Assert.Equal(inline.GameModelTemplate!.ToJson(false), started.GameModelTemplate!.ToJson(false));
    }

    [Fact]
    public async Task AMissingContentFileStopsTheReadingOnWorkersWithTheFileItNames()
    {
        var empty = Path.Combine(_dataFolder, "no-content");
        Directory.CreateDirectory(empty);
        using var host = new EngineHost(new EngineHostOptions { DataFolder = _dataFolder, ContentRoot = empty });

        var (started, reading) = GameDataContent.StartDataLoaderAsset();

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
            Assert.Equal(
                [typeof(global::Migration.RemoveCursedBuildingsMigrationConfig), typeof(global::Migration.RemoveDuplicatedBuildingsMigrationConfig),
                    typeof(global::Migration.InitialiseIslandsDataMigrationConfig), typeof(global::Migration.FillAllBlessedBuildingsMigrationConfig)],
                config.MigrationsConfig.Migrations.Select(m => m.GetType()));
            Assert.Equal(4, config.MigrationsConfig.Migrations.Select(m => m.Id).Distinct(StringComparer.Ordinal).Count());
            Assert.All(config.MigrationsConfig.Migrations, m => Assert.True(m.Enabled));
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
        Assert.All(shop.AllItems.Where(i => !i.HasIapCost), i => Assert.True(config.Economy!.GetCurrencyConfig(i.RawCost?.Value.Currency) is not null, $"{i.Id} has no known price."));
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
        var english = texts.RootElement.EnumerateArray().SelectMany(o => o.EnumerateObject()).ToDictionary(p => p.Name, p => p.Value.GetString());

        foreach (var config in new[] { template, copy })
        {
            var economy = config.Economy!;
            Assert.Equal(["id_food", "id_coins", "id_gems", "id_wood", "id_stone"], economy.Currencies.Select(c => c.Id));
            Assert.All(economy.Currencies, c => Assert.False(string.IsNullOrEmpty(english.GetValueOrDefault(c.CurrencyNameTid)), $"{c.Id} has no English name."));
            Assert.All(economy.Currencies, c => Assert.True(c.AdminPanelAmountsMultiplier >= 1, c.Id));
            Assert.False(economy.GetCurrencyConfig(GameEconomyConfig.GemsCurrency)!.StorageCurrency);
            Assert.True(economy.GetCurrencyConfig(GameEconomyConfig.WoodCurrency)!.StorageCurrency);
            Assert.Same(economy.Currencies, config.HudCurrencies);
        }
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }

        throw new InvalidOperationException("No checkout above the test's folder.");
    }
}
