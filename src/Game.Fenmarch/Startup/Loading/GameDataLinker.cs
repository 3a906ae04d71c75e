using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Utils;

namespace GameLoading;

/// <summary>
/// Links the rows of the configuration just loaded and of the player's saved model (or a visited city's) to that
/// configuration, and their battle references to the battle documents, which are read on their first use.
/// </summary>
public sealed class GameDataLinker : IGameDataLinker
{
    private readonly IBattleConfigProvider _battle;

    public GameDataLinker(IBattleConfigProvider battle) => _battle = battle ?? throw new ArgumentNullException(nameof(battle));

    /// <summary>What the rows of a game configuration are linked to: the configuration itself and the battle documents.</summary>
    public ConfigLinks LinksOf(BaseGameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new ConfigLinks(config, _battle);
    }

    public void Link(BaseGameConfig config, BaseGameModel model)
    {
        var links = LinksOf(config);
        ConfigLinks.Link(config, links);
        LinkModel(config, model);
    }

    /// <summary>Links a saved model alone, to a configuration already linked: a visited city's.</summary>
    public void LinkModel(BaseGameConfig config, BaseGameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        ConfigLinks.Link(model, LinksOf(config));
    }
}
