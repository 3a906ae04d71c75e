using Dragons;
using Storage;

/// <summary>
/// The game's side of the evolution building: availability from the dragons service, its changes from the dragons'
/// evolutions and level-ups and the storage's arrivals, and the evolution screen behind a hidden city HUD.
/// </summary>
public sealed class EvolutionBuildingServices : IEvolutionBuildingServices, IDisposable
{
    private readonly DragonsManager _dragons;
    private readonly StorageManager? _storage;
    private readonly Func<bool> _openScreen;
    private readonly Action<bool>? _showCityHud;

    public EvolutionBuildingServices(DragonsManager dragons, StorageManager? storage, Func<bool> openScreen, Action<bool>? showCityHud)
    {
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _storage = storage;
        _openScreen = openScreen ?? throw new ArgumentNullException(nameof(openScreen));
        _showCityHud = showCityHud;
        _dragons.DragonEvolved += OnDragonChanged;
        _dragons.DragonLevelUp += OnDragonChanged;
        if (_storage is not null) _storage.StorageItemCollected += OnStorageItemCollected;
    }

    public bool IsAnyEvolutionAvailable => _dragons.IsAnyEvolutionAvailable();

    public event Action? DragonsChanged;

    public event Action<ItemType>? ItemCollected;

    public void OpenEvolutionScreen(TileNodeView view)
    {
        _showCityHud?.Invoke(false);
        // A screen that cannot open must not leave the city without its HUD.
        if (!_openScreen()) _showCityHud?.Invoke(true);
    }

    private void OnDragonChanged(OwnedDragonInstance dragon) => DragonsChanged?.Invoke();

    private void OnStorageItemCollected(IStorageItem item, int amount) => ItemCollected?.Invoke(item.Type);

    public void Dispose()
    {
        _dragons.DragonEvolved -= OnDragonChanged;
        _dragons.DragonLevelUp -= OnDragonChanged;
        if (_storage is not null) _storage.StorageItemCollected -= OnStorageItemCollected;
    }
}
