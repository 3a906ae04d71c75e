using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;
using Veltara.Utils;

namespace GameLoading;

/// <summary>
/// Links the rows of the configuration just loaded and of the player's saved model (or a visited city's) to that
/// configuration, and their battle references to the battle documents, which are read on their first use.
/// </summary>
public sealed class GameDataLinker : IGameDataLinker
{
    private const string Tag = "GameDataLinker";

    private readonly IBattleConfigProvider _battle;

    public GameDataLinker(IBattleConfigProvider battle) => _battle = battle ?? throw new ArgumentNullException(nameof(battle));

    /// <summary>
    /// What the rows of a game configuration are linked to: the configuration itself, the battle documents, and the
    /// catalogues of currencies, energies and products its prices and amounts name, and its tutorials.
    /// </summary>
    public ConfigLinks LinksOf(BaseGameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var game = config as GameConfig;
        // The configuration's own catalogues stand before the battle's provider, which may answer other kinds too.
        return new ConfigLinks(config, game?.Economy, game?.EnergyConfig, game?.StoreProductsConfig, game?.TutorialConfig, _battle);
    }

    public void Link(BaseGameConfig config, BaseGameModel model)
    {
        var links = LinksOf(config);
        ConfigLinks.Link(config, links);
        ReportUnlinked(config, "config");
        LinkModel(config, model);
    }

    /// <summary>Links a saved model alone, to a configuration already linked: a visited city's.</summary>
    public void LinkModel(BaseGameConfig config, BaseGameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        ConfigLinks.Link(model, LinksOf(config));
        ReportUnlinked(model, "model");
    }

    // A reference the walk could not reach would fail only when the player reads it: it is named at load instead.
    private static void ReportUnlinked(object root, string name)
    {
        var unlinked = UnlinkedReferences.Find(root, name);
        if (unlinked.Count > 0)
        {
            Log.e(Tag, UnlinkedReferences.Describe(unlinked));
        }
    }
}
