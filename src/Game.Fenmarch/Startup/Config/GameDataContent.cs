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
    public const string GameLoaderPath = ConfigFolder + "GameLoader";
    public const string AddressablesPath = ConfigFolder + "Addressables";
    public const string BreedingCardPath = ConfigFolder + "BreedingCard";
    public const string ModelTemplatePath = "GameData/GameModelTemplate";
    public const string TileMapConfigPath = "Config/TileMapConfig";
    public const string InitialStatePath = "Config/InitialState";
    public const string IslandsFolder = "Config/Islands/";

    public static GameDataLoaderAsset CreateDataLoaderAsset()
    {
        var asset = DataAsset.CreateInstance<GameDataLoaderAsset>();
        asset.GameConfigTemplate = CreateConfigTemplate();
        asset.GameModelTemplate = CreateModelTemplate();
        asset.ConfigLoadingMode = GameDataLoaderAsset.ConfigLoadingModeEnum.DataAssets;
        return asset;
    }

    public static GameConfig CreateConfigTemplate()
    {
        var root = DataAsset.CreateInstance<GameConfig>();
        root.Economy = Read<GameEconomyConfig>(EconomyPath);
        root.EnergyConfig = Read<GameEnergyConfig>(EnergiesPath);
        root.CommonConfig = Named<GameData.CommonConfig>("common");
        root.ObjectsActions = Named<ObjectActionsConfig>("objects_actions");
        root.MigrationsConfig = Named<Migration.MigrationsListConfig>("migrations");
        AddDragons(root, DragonsConfigSet.LoadFromResources());
        root.BreedingCardConfig = Read<BreedingCard.BreedingCardConfig>(BreedingCardPath);
        root.TileMapConfig = Read<TileMapConfig>(TileMapConfigPath);
        root.InitialState = ReadInitialState();
        root.AdaptivePerformancesConfig = Read<GameData.AdaptivePerformancesConfig>(AdaptivePerformancesPath);
        root.GameLoaderConfig = Read<GameData.GameLoaderConfig>(GameLoaderPath);
        root.AddressablesConfig = Read<GameData.AddressablesConfig>(AddressablesPath);
        root.TutorialConfig = Components.Tutorial.TutorialContent.ReadManagerConfig();
        root.TutorialGameConfig = Read<Components.Tutorial.TutorialGameConfig>(Components.Tutorial.TutorialContent.TutorialGamePath);
        return root;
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
