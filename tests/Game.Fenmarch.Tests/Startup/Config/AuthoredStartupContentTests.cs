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

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }

        throw new InvalidOperationException("No checkout above the test's folder.");
    }
}
