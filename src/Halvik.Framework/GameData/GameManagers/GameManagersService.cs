/*
 * Initialize replaces the list of driven managers and, if configuration and model are both
 * present, starts OnGameDataAvailable, which callers can also start themselves. That method links
 * the data, runs both passes over a snapshot of the list and sets the loaded flag only at the end.
 * OnGameWillRestart checks this flag, so it cleans up nothing until a load has completed.
 */
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.GameData;

namespace Veltara.GameManagers;

/// <summary>
/// Drives every bound game manager: a first pass once the data is loaded, a second once all have read it, each
/// manager awaited before the next; and the clean-up when the game will restart. A bound
/// <see cref="IGameManagersSelection"/> picks the managers it drives.
/// </summary>
public class GameManagersService : IGameManagersService, IGameWillRestartListener
{
    private readonly List<IGameManager> _managers = new();

    [RequiredDependency]
    private IBaseGameConfigProvider _configProvider = null!;

    [RequiredDependency]
    private IBaseGameModelProvider _modelProvider = null!;

    [OptionalDependency]
    private IGameManagersSelection? _selection = null;

    [OptionalDependency]
    private IGameDataLinker? _linker = null;

    private bool _dataLoaded;

    public GameManagersService()
    {
    }

    public GameManagersService(IBaseGameConfigProvider configProvider, IBaseGameModelProvider modelProvider, IGameManagersSelection? selection = null)
    {
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _modelProvider = modelProvider ?? throw new ArgumentNullException(nameof(modelProvider));
        _selection = selection;
    }

    public IReadOnlyList<IGameManager> Managers => _managers;

    public bool IsGameDataLoaded => _dataLoaded;

    /// <summary>
    /// Asks the providers anew on each call, so it can be true before the managers have read
    /// anything, unlike IsGameDataLoaded.
    /// </summary>
    public bool IsGameDataAvailable => _configProvider.GameConfig != null && _modelProvider.GameModel != null;

    public int GameWillRestartPriority => 0;

    public void Initialize(IEnumerable<IGameManager> managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        _managers.Clear();
        _managers.AddRange(_selection is null ? managers : managers.Where(_selection.Loads));
        if (IsGameDataAvailable && (_selection?.StartsWithData ?? true))
        {
            // Not awaited, so Initialize may return while managers are still loading.
            _ = OnGameDataAvailable();
        }
    }

    public async Task OnGameDataAvailable()
    {
        var config = _configProvider.GameConfig
                     ?? throw new InvalidOperationException("The game managers need a configuration root, and the data loader holds none.");
        var model = _modelProvider.GameModel
                    ?? throw new InvalidOperationException("The game managers need a player model, and the data loader holds none.");
        // Runs outside the try: if linking throws, no manager has seen the data and none needs
        // cleaning up.
        _linker?.Link(config, model);
        // Other code can run during the awaits below, and an Initialize then would change the list
        // under the loops.
        var managers = _managers.ToList();
        var loaded = 0;
        try
        {
            foreach (var manager in managers)
            {
                await manager.OnGameDataLoaded(config, model).ConfigureAwait(true);
                // Counts only finished managers: if the third of three throws, loaded is 2 and the
                // first two are cleaned up, not the third. A failure in the second pass finds all
                // of them counted.
                loaded++;
            }

            foreach (var manager in managers)
            {
                await manager.OnAllManagersLoaded().ConfigureAwait(true);
            }
        }
        catch
        {
            // The loaded ones let go of the data again, so a retried pass starts from clean managers.
            foreach (var manager in managers.Take(loaded))
            {
                manager.OnGameDataCleanup();
            }

            throw;
        }

        _dataLoaded = true;
    }

    public void OnGameWillRestart()
    {
        if (!_dataLoaded)
        {
            return;
        }

        foreach (var manager in _managers.ToList())
        {
            manager.OnGameDataCleanup();
        }

        // A second restart notice before the next completed load then does nothing.
        _dataLoaded = false;
    }
}
