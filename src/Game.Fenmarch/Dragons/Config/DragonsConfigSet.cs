using Engine;
using GameData;

namespace Dragons;

/// <summary>
/// The authored dragon configuration documents read on their own, one document per asset under a content folder,
/// named by the asset's identifier. The game configuration root holds the same assets once the start-up loads it.
/// </summary>
public sealed class DragonsConfigSet : IDragonsGameConfig
{
    public const string ContentFolder = "config/dragons";

    public DragonDefinitionsConfig DragonsData { get; private init; } = null!;

    public DragonFamiliarsConfig DragonsFamiliars { get; private init; } = null!;

    public DragonRaritiesConfig DragonRaritiesConfig { get; private init; } = null!;

    public DragonVisualsDataConfig DragonsVisualsData { get; private init; } = null!;

    public DragonStatsDataConfig DragonStatsDataConfig { get; private init; } = null!;

    public DragonInstancesConfig DragonPool { get; private init; } = null!;

    public DragonLevelsConfig DragonLevelsConfig { get; private init; } = null!;

    public DragonPowerConfig DragonPowerConfig { get; private init; } = null!;

    /// <summary>Reads the documents through the engine's resources (files under the content root).</summary>
    public static DragonsConfigSet LoadFromResources(string folder = ContentFolder, IBattleConfigProvider? battle = null) =>
        Load(name => Resources.Load<TextAsset>(folder + "/" + name)?.Text, battle);

    /// <summary>
    /// Builds every asset from the document that <paramref name="readDocument"/> gives for its name, its rows linked
    /// to the set and their moves to <paramref name="battle"/> (none leaves the moves unlinked).
    /// </summary>
    public static DragonsConfigSet Load(Func<string, string?> readDocument, IBattleConfigProvider? battle = null)
    {
        ArgumentNullException.ThrowIfNull(readDocument);
        var set = new DragonsConfigSet
        {
            DragonsData = Read<DragonDefinitionsConfig>(readDocument, nameof(DragonsData)),
            DragonsFamiliars = Read<DragonFamiliarsConfig>(readDocument, nameof(DragonsFamiliars)),
            DragonRaritiesConfig = Read<DragonRaritiesConfig>(readDocument, nameof(DragonRaritiesConfig)),
            DragonsVisualsData = Read<DragonVisualsDataConfig>(readDocument, nameof(DragonsVisualsData)),
            DragonStatsDataConfig = Read<DragonStatsDataConfig>(readDocument, nameof(DragonStatsDataConfig)),
            DragonPool = Read<DragonInstancesConfig>(readDocument, nameof(DragonPool)),
            DragonLevelsConfig = Read<DragonLevelsConfig>(readDocument, nameof(DragonLevelsConfig)),
            DragonPowerConfig = Read<DragonPowerConfig>(readDocument, nameof(DragonPowerConfig)),
        };
        set.DragonsData.InitData();
        set.DragonsFamiliars.InitData(set.DragonsData);
        Veltara.Utils.ConfigLinks.Link(set, set, battle);
        return set;
    }

    private static T Read<T>(Func<string, string?> readDocument, string name) where T : DataAsset
    {
        var text = readDocument(name);
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new DragonConfigurationException($"The dragon configuration document '{name}' is missing or empty.");
        }

        var asset = DataAsset.CreateInstance<T>();
        asset.Name = name;
        JsonObjectSerializer.FromJsonOverwrite(text, asset);
        return asset;
    }
}
