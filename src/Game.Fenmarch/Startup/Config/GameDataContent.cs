using Dragons;
using Engine;
using InitialState;
using Veltara.GameData;

namespace GameLoading;

/// <summary>
/// The authored game data, read from the content folder through the engine's resources: the configuration root with
/// its objects, and the new player's model.
/// </summary>
public static class GameDataContent
{
    public const string ConfigFolder = "GameData/Config/";
    public const string EconomyPath = ConfigFolder + "Economy";
    public const string EnergiesPath = ConfigFolder + "Energies";
    public const string AdaptivePerformancesPath = ConfigFolder + "AdaptivePerformances";
    public const string QualitySettingsPath = ConfigFolder + "QualitySettings";
    public const string HapticsPath = ConfigFolder + "Haptics";
    public const string GameLoaderPath = ConfigFolder + "GameLoader";
    public const string AddressablesPath = ConfigFolder + "Addressables";
    public const string BreedingCardPath = ConfigFolder + "BreedingCard";
    public const string ShopPath = ConfigFolder + "Shop";
    public const string CandyCauldronPath = ConfigFolder + "CandyCauldron";
    public const string StoragePath = ConfigFolder + "Storage";
    public const string InboxMessagesPath = ConfigFolder + "InboxMessages";
    public const string InboxBroadcastMessagesPath = ConfigFolder + "InboxBroadcastMessages";
    public const string NotificationsPath = ConfigFolder + "Notifications";
    public const string PlayerProgressionPath = ConfigFolder + "PlayerProgression";
    public const string GoalsPath = ConfigFolder + "Goals";
    public const string ShortcutsPath = ConfigFolder + "Shortcuts";
    public const string PVEPath = ConfigFolder + "PVE";
    public const string PvpPath = ConfigFolder + "Pvp";
    public const string LeaguesPath = ConfigFolder + "Leagues";
    public const string LeagueRewardsPath = ConfigFolder + "LeagueRewards";
    public const string PortraitsPath = ConfigFolder + "Portraits";
    public const string FogBattlesPath = ConfigFolder + "FogBattles";
    public const string FunnelsPath = ConfigFolder + "Funnels";
    public const string GameShadersPath = ConfigFolder + "GameShaders";
    public const string ModelTemplatePath = "GameData/GameModelTemplate";
    public const string TileMapConfigPath = "Config/TileMapConfig";
    public const string InitialStatePath = "Config/InitialState";
    public const string IslandsFolder = "Config/Islands/";

    public static GameDataLoaderAsset CreateDataLoaderAsset()
    {
        var asset = EmptyDataLoaderAsset();
        asset.GameConfigTemplate = CreateConfigTemplate();
        asset.GameModelTemplate = CreateModelTemplate();
        return asset;
    }

    /// <summary>
    /// The loader's asset at once and its two templates read on workers, so the window and the backend start
    /// meanwhile. Nothing may read the templates before <c>Reading</c> has finished; a fault in the content
    /// surfaces there, as it would from <see cref="CreateDataLoaderAsset"/>. <paramref name="adjust"/> changes the read
    /// configuration as the run's options ask, before any copy of it is made.
    /// </summary>
    public static (GameDataLoaderAsset Asset, Task Reading) StartDataLoaderAsset(Action<GameConfig>? adjust = null)
    {
        var asset = EmptyDataLoaderAsset();
        return (asset, Fill(asset, ReadConfigTemplateAsync(), Task.Run(CreateModelTemplate), adjust));

        static async Task Fill(GameDataLoaderAsset asset, Task<GameConfig> config, Task<GameModel> model, Action<GameConfig>? adjust)
        {
            // The configuration's fault first, as the in-line read meets it first; neither template is set on one.
            var configTemplate = await config.ConfigureAwait(false);
            adjust?.Invoke(configTemplate);
            var modelTemplate = await model.ConfigureAwait(false);
            asset.GameConfigTemplate = configTemplate;
            asset.GameModelTemplate = modelTemplate;
            // The login's answer is loaded into a copy of the template: made here, beside the loading screen.
            _ = asset.CopyConfigAhead();
        }
    }

    private static GameDataLoaderAsset EmptyDataLoaderAsset()
    {
        var asset = DataAsset.CreateInstance<GameDataLoaderAsset>();
        // The authored documents, with the balancing tables the backend sends at login mapped over them.
        asset.ConfigLoadingMode = GameDataLoaderAsset.ConfigLoadingModeEnum.UseNewest;
        asset.GameConfigTemplateType = typeof(GameConfig);
        return asset;
    }

    public static GameConfig CreateConfigTemplate()
    {
        var root = DataAsset.CreateInstance<GameConfig>();
        foreach (var part in ConfigParts) part(root);
        return root;
    }

    /// <summary>
    /// <see cref="CreateConfigTemplate"/> with its documents read side by side on workers; the fault thrown is the
    /// first in the in-line order, the one the in-line read meets.
    /// </summary>
    public static async Task<GameConfig> ReadConfigTemplateAsync()
    {
        var root = DataAsset.CreateInstance<GameConfig>();
        // The longest are started first, so the start does not wait for one the workers came to last; the faults are
        // still met in the list's order.
        var reads = new Task[ConfigParts.Length];
        foreach (var i in StartOrder) reads[i] = Task.Run(() => ConfigParts[i](root));
        var all = Task.WhenAll(reads);
        try
        {
            await all.ConfigureAwait(false);
        }
        catch (Exception) when (all.IsFaulted)
        {
            foreach (var read in reads) await read.ConfigureAwait(false);
        }

        return root;
    }

    // The documents whose classes are chosen by name look through the game's types before they read: the longest.
    private static readonly Action<GameConfig> ReadTutorials = root => root.TutorialConfig = Components.Tutorial.TutorialContent.ReadManagerConfig();
    private static readonly Action<GameConfig> ReadInboxMessages = root => root.InboxMessages = ReadWithKinds<Inbox.GameInboxMessagesConfig>(InboxMessagesPath);
    private static readonly Action<GameConfig> ReadBroadcastMessages =
        root => root.InboxBroadcastMessages = ReadWithKinds<Veltara.Messaging.BroadcastMessagesConfig>(InboxBroadcastMessagesPath);

    // Each part fills members of the root that no other part reads or writes, so the parts may run side by side.
    private static readonly Action<GameConfig>[] ConfigParts =
    [
        root => root.Economy = Read<GameEconomyConfig>(EconomyPath),
        root => root.EnergyConfig = Read<GameEnergyConfig>(EnergiesPath),
        root => root.CommonConfig = Named<GameData.CommonConfig>("common"),
        root => root.ObjectsActions = Named<ObjectActionsConfig>("objects_actions"),
        root => root.MigrationsConfig = CreateMigrations(),
        root => root.HudConfig = Named<HudConfig>("menu_hud"),
        root => AddDragons(root, DragonsConfigSet.LoadFromResources()),
        root => root.BreedingCardConfig = Read<BreedingCard.BreedingCardConfig>(BreedingCardPath),
        root => root.Shop = Read<global::Shop.ShopConfig>(ShopPath),
        root => root.CandyCauldronConfig = Read<CandyCauldron.CandyCauldronConfig>(CandyCauldronPath),
        root => root.StorageConfig = Read<StorageConfig>(StoragePath),
        root => root.TileMapConfig = Read<TileMapConfig>(TileMapConfigPath),
        root => root.InitialState = ReadInitialState(),
        root => root.AdaptivePerformancesConfig = Read<GameData.AdaptivePerformancesConfig>(AdaptivePerformancesPath),
        root => root.QualitySettings = Read<GameQualitySettings.QualitySettingsConfig>(QualitySettingsPath),
        root => root.HapticsData = Read<HapticsConfig>(HapticsPath),
        root => root.GameLoaderConfig = Read<GameData.GameLoaderConfig>(GameLoaderPath),
        root => root.AddressablesConfig = Read<GameData.AddressablesConfig>(AddressablesPath),
        root => root.StoreProductsConfig = global::Shop.StoreProductsContent.Parse(Text(global::Shop.StoreProductsContent.Path)),
        ReadInboxMessages,
        ReadBroadcastMessages,
        root => root.NotificationsConfig = Read<GameData.NotificationsConfig>(NotificationsPath),
        root =>
        {
            root.PlayerProgressionConfig = Read<PlayerProgression.PlayerProgressionConfig>(PlayerProgressionPath);
            root.PlayerProgressionConfig.Validate();
        },
        root => root.GoalsConfig = Read<Goals.Config.GoalsConfig>(GoalsPath),
        root => root.ShortcutsConfig = Read<Shortcuts.Config.ShortcutsConfig>(ShortcutsPath),
        ReadTutorials,
        root => root.TutorialGameConfig = Read<Components.Tutorial.TutorialGameConfig>(Components.Tutorial.TutorialContent.TutorialGamePath),
        root => root.PVEConfig = Read<GameData.PVEConfig>(PVEPath),
        root => root.PvpConfig = Read<Pvp.PvpConfig>(PvpPath),
        root => root.LeaguesConfig = Read<Pvp.LeaguesConfig>(LeaguesPath),
        root => root.LeagueRewardsConfig = Read<Pvp.LeagueRewardsConfig>(LeagueRewardsPath),
        root => root.PortraitsConfig = Read<Pvp.PortraitsConfig>(PortraitsPath),
        root => root.FogBattlesConfig = Read<FogBattles.FogBattlesConfig>(FogBattlesPath),
        root => root.GameShaders = Read<GameData.GameShaders>(GameShadersPath),
        root => root.FunnelsConfig = Read<Funnels.Config.FunnelsConfig>(FunnelsPath),
    ];

    private static readonly int[] StartOrder =
        new[] { ReadTutorials, ReadInboxMessages, ReadBroadcastMessages }.Select(part => Array.IndexOf(ConfigParts, part))
            .Concat(Enumerable.Range(0, ConfigParts.Length)).Distinct().ToArray();

    /// <summary>
    /// The repairs of maps saved by earlier versions, in the order they run: each has its own version so the sort
    /// keeps this order. A new player has them all recorded as done; an id never changes once shipped.
    /// </summary>
    public static Migration.MigrationsListConfig CreateMigrations()
    {
        var list = Named<Migration.MigrationsListConfig>("migrations");
        list.Add(Migration<Migration.RemoveCursedBuildingsMigrationConfig>("remove_cursed_buildings", "1.0.1"));
        list.Add(Migration<Migration.RemoveDuplicatedBuildingsMigrationConfig>("remove_duplicated_buildings", "1.0.2"));
        list.Add(Migration<Migration.InitialiseIslandsDataMigrationConfig>("initialise_islands_data", "1.0.3"));
        list.Add(Migration<Migration.FillAllBlessedBuildingsMigrationConfig>("fill_all_blessed_buildings", "1.0.4"));
        return list;
    }

    private static T Migration<T>(string id, string version)
        where T : Migration.MigrationConfig
    {
        var migration = Named<T>("migration_" + id);
        migration.Id = id;
        migration.CreatedAtVersionText = version;
        return migration;
    }

    private static void AddDragons(GameConfig root, DragonsConfigSet dragons)
    {
        root.DragonsData = dragons.DragonsData;
        root.DragonsVisualsData = dragons.DragonsVisualsData;
        root.DragonsFamiliars = dragons.DragonsFamiliars;
        root.DragonStatsDataConfig = dragons.DragonStatsDataConfig;
        root.DragonPool = dragons.DragonPool;
        root.DragonLevelsConfig = dragons.DragonLevelsConfig;
        root.DragonRaritiesConfig = dragons.DragonRaritiesConfig;
        root.DragonPowerConfig = dragons.DragonPowerConfig;
    }

    /// <summary>The initial state with every island it lists, each read from its own document.</summary>
    private static InitialStateConfig ReadInitialState()
    {
        var initial = Read<InitialStateConfig>(InitialStatePath);
        foreach (var id in initial.IslandsBaseConfigs.ElementsIdentifiers.ToList())
        {
            initial.IslandsBaseConfigs.Add(Read<InitialStateIsland>(IslandsFolder + id));
        }

        return initial;
    }

    public static GameModel CreateModelTemplate()
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.LoadFromJson(Text(ModelTemplatePath));
        return model;
    }

    private static T Read<T>(string path)
        where T : BaseConfig
    {
        var config = DataAsset.CreateInstance<T>();
        JsonObjectSerializer.FromJsonOverwrite(Text(path), config);
        if (string.IsNullOrEmpty(config.Identifier))
        {
            throw new InvalidDataException($"The configuration '{path}' has no _identifier.");
        }

        return config;
    }

    private static readonly Lazy<Newtonsoft.Json.JsonSerializer> KindsSerializer = new(() => Veltara.Messaging.MessagingJson.CreateProvider().Serializer);

    /// <summary>
    /// A document whose rewards and senders are declared by their interface: each names its class in an envelope,
    /// which only picks among the framework's and the game's classes of that interface.
    /// </summary>
    private static T ReadWithKinds<T>(string path)
        where T : BaseConfig
    {
        var config = DataAsset.CreateInstance<T>();
        using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(Text(path))) { MaxDepth = 64 };
        KindsSerializer.Value.Populate(reader, config);
        if (string.IsNullOrEmpty(config.Identifier))
        {
            throw new InvalidDataException($"The configuration '{path}' has no _identifier.");
        }

        return config;
    }

    private static T Named<T>(string identifier)
        where T : BaseConfig
    {
        var config = DataAsset.CreateInstance<T>();
        config.Identifier = identifier;
        return config;
    }

    private static string Text(string path) =>
        Resources.Load<TextAsset>(path)?.Text
        ?? throw new FileNotFoundException($"The content file '{path}' is missing from the content folder.", path);
}
