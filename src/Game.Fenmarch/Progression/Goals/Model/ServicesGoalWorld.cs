/*
 * Gives goal kinds their managers through the global service locator and holds no state, so one
 * shared instance is enough. Properties look their manager up again on access through Find, which
 * turns an absent locator or a failed lookup into null. The game mode is read from
 * GameStateManager's own instance instead.
 */
using Dragons;
using GameLoading;
using Shortcuts.Config;
using TileMap;
using Veltara.Dependency;

namespace Goals.Model;

/// <summary>The goal kinds' managers as the service locator binds them, each looked up when asked for.</summary>
public sealed class ServicesGoalWorld : IGoalWorld
{
    public static readonly ServicesGoalWorld Instance = new();

    private ServicesGoalWorld()
    {
    }

    public TileMapManager? TileMap => Find<TileMapManager>();

    public DragonsManager? Dragons => Find<DragonsManager>();

    public BattleManager? Battle => Find<BattleManager>();

    public GameLoaderManager? Loader => Find<GameLoaderManager>();

    public Storage.StorageManager? Storage => Find<Storage.StorageManager>();

    public BreedingCard.BreedingCardManager? BreedingCard => Find<BreedingCard.BreedingCardManager>();

    public IPveGoalProgress? Pve => Find<IPveGoalProgress>();

    /// <summary>
    /// False both when the arena is locked and when no PvP progress is bound.
    /// </summary>
    public bool PvpUnlocked => Find<IPvpGoalProgress>()?.IsUnlocked ?? false;

    public global::EGameMode GameMode => GameStateManager.Instance?.CurrentGameMode ?? default;

    public ShortcutsConfig? Shortcuts => Find<IGameConfigProvider>()?.Config?.ShortcutsConfig;

    private static T? Find<T>()
        where T : class
    {
        try
        {
            return Services.Instance?.Resolve<T>();
        }
        catch (InvalidOperationException)
        {
            // Only this exception type counts as a missing manager; others reach the caller.
            return null;
        }
    }
}
