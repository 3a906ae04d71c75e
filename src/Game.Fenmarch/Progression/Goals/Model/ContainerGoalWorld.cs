using Dragons;
using GameLoading;
using Shortcuts.Config;
using TileMap;
using Veltara.Dependency;

namespace Goals.Model;

/// <summary>The goal kinds' managers as the game's container binds them, each looked up when asked for.</summary>
public sealed class ContainerGoalWorld(IResolutionContainer container) : IGoalWorld
{
    private readonly IResolutionContainer _container = container ?? throw new ArgumentNullException(nameof(container));

    public TileMapManager? TileMap => Find<TileMapManager>();

    public DragonsManager? Dragons => Find<DragonsManager>();

    public BattleManager? Battle => Find<BattleManager>();

    public GameLoaderManager? Loader => Find<GameLoaderManager>();

    public Storage.StorageManager? Storage => Find<Storage.StorageManager>();

    public BreedingCard.BreedingCardManager? BreedingCard => Find<BreedingCard.BreedingCardManager>();

    public IPveGoalProgress? Pve => Find<IPveGoalProgress>();

    public bool PvpUnlocked => Find<IPvpGoalProgress>()?.IsUnlocked ?? false;

    public global::EGameMode GameMode => Find<GameStateManager>()?.CurrentGameMode ?? default;

    public ShortcutsConfig? Shortcuts => Find<IGameConfigProvider>()?.Config?.ShortcutsConfig;

    // A kind asks for what its goal watches; a container without it (a screen scene's) has none to watch.
    private T? Find<T>()
        where T : class
    {
        try
        {
            return _container.HasBinding<T>() ? _container.Resolve<T>() : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
