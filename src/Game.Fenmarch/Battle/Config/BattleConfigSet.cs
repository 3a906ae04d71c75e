using BattleTips;
using Engine;
using GameData;
using GameLoading;

/// <summary>
/// The authored battle documents read on their own, one document per asset under a content folder, named by the
/// asset's identifier. The game configuration root holds the same assets once the start-up loads it. A set read by
/// hand is its own provider, for a battle built over it.
/// </summary>
public sealed class BattleConfigSet : IBattleGameConfig, IBattleConfigProvider
{
    public const string ContentFolder = "config/battle";

    public BattleConfig BattleConfig { get; private init; } = null!;

    public DragonElementsEffectivenessDataConfig DragonElementsEffectivenessData { get; private init; } = null!;

    public DragonElementsDataConfig ElementsDataConfig { get; private init; } = null!;

    public StatusEffectsBaseConfig StatusEffectsBaseData { get; private init; } = null!;

    public DragonActionsConfig DragonActions { get; private init; } = null!;

    public DragonSequenceActionsConfig DragonSequenceActions { get; private init; } = null!;

    public DragonActionMarksConfig DragonActionMarks { get; private init; } = null!;

    public BattleCamerasConfig BattleCamerasConfig { get; private init; } = null!;

    public BattleTipsConfig BattleTipsConfig { get; private init; } = null!;

    IBattleGameConfig IBattleConfigProvider.BattleGameConfig => this;

    /// <summary>Reads the documents through the engine's resources (files under the content root).</summary>
    public static BattleConfigSet LoadFromResources(string folder = ContentFolder) =>
        Load(name => Resources.Load<TextAsset>(folder + "/" + name)?.Text);

    /// <summary>Builds every asset from the document that <paramref name="readDocument"/> gives for its name.</summary>
    public static BattleConfigSet Load(Func<string, string?> readDocument)
    {
        ArgumentNullException.ThrowIfNull(readDocument);
        var set = new BattleConfigSet
        {
            BattleConfig = Read<BattleConfig>(readDocument, nameof(BattleConfig)),
            DragonElementsEffectivenessData = Read<DragonElementsEffectivenessDataConfig>(readDocument, nameof(DragonElementsEffectivenessData)),
            ElementsDataConfig = Read<DragonElementsDataConfig>(readDocument, nameof(ElementsDataConfig)),
            StatusEffectsBaseData = Read<StatusEffectsBaseConfig>(readDocument, nameof(StatusEffectsBaseData)),
            DragonActions = Read<DragonActionsConfig>(readDocument, nameof(DragonActions)),
            DragonSequenceActions = Read<DragonSequenceActionsConfig>(readDocument, nameof(DragonSequenceActions)),
            DragonActionMarks = Read<DragonActionMarksConfig>(readDocument, nameof(DragonActionMarks)),
            BattleCamerasConfig = Read<BattleCamerasConfig>(readDocument, nameof(BattleCamerasConfig)),
            BattleTipsConfig = Read<BattleTipsConfig>(readDocument, nameof(BattleTipsConfig)),
        };
        // The documents' references to each other are linked once, to the set just read.
        Veltara.Utils.ConfigLinks.Link(set, set);
        return set;
    }

    private static T Read<T>(Func<string, string?> readDocument, string name) where T : DataAsset
    {
        var text = readDocument(name);
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new BattleConfigurationException($"The battle configuration document '{name}' is missing or empty.");
        }

        var asset = DataAsset.CreateInstance<T>();
        asset.Name = name;
        JsonObjectSerializer.FromJsonOverwrite(text, asset);
        return asset;
    }
}
