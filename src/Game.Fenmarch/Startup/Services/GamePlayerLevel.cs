using TileMap;

namespace GameLoading;

/// <summary>
/// The player's saved level for the map; a level-up's effect is passed on from the progression (when given), so the
/// fog patches of the new level open in the running game rather than after a restart.
/// </summary>
public sealed class GamePlayerLevel : IPlayerLevelSource
{
    private readonly Func<GameModel?> _model;
    private readonly Func<IPlayerLevelSource?>? _progression;

    public GamePlayerLevel(Func<GameModel?> model, Func<IPlayerLevelSource?>? progression = null)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _progression = progression;
    }

    public int Level => _model()?.PlayerProgression.Level ?? 1;

    public event Action? LevelChangedEffective
    {
        add
        {
            if (_progression?.Invoke() is { } progression) progression.LevelChangedEffective += value;
        }
        remove
        {
            if (_progression?.Invoke() is { } progression) progression.LevelChangedEffective -= value;
        }
    }
}
