using TileMap;

namespace GameLoading;

/// <summary>The player's saved level; nothing raises a level-up yet, so the event never fires.</summary>
public sealed class GamePlayerLevel : IPlayerLevelSource
{
    private readonly Func<GameModel?> _model;

    public GamePlayerLevel(Func<GameModel?> model) => _model = model ?? throw new ArgumentNullException(nameof(model));

    public int Level => _model()?.PlayerProgression.Level ?? 1;

    public event Action? LevelChangedEffective
    {
        add { }
        remove { }
    }
}
