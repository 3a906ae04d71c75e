using TileMap;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;

namespace Storage.Views;

/// <summary>Opens the storage screen with what the container holds; the HUD's storage button calls it.</summary>
public class StorageViewsPresenter
{
#pragma warning disable CS0649 // set by the container
    [OptionalDependency]
    private StorageManager? _storage;

    [OptionalDependency]
    private TileMapManager? _map;

    [OptionalDependency]
    private ICurrencySetProvider? _currencies;

    [OptionalDependency]
    private GameLoading.IGameConfigProvider? _config;

    [OptionalDependency]
    private ILocalization? _texts;

    [OptionalDependency]
    private EvolutionPresenter? _evolution;
#pragma warning restore CS0649

    /// <summary>Extra hooks the composition root adds, such as the camera's move to a node.</summary>
    public Func<StorageViewContext, StorageViewContext>? Decorate { get; set; }

    public StorageViewContext? Context()
    {
        if (_storage == null)
        {
            return null;
        }

        var map = _map;
        var currencies = _currencies;
        var context = new StorageViewContext(_storage)
        {
            Rarities = _config?.Config?.DragonRaritiesConfig,
            Elements = (BattleConfigContext.Current ?? BattleConfigSet.LoadFromResources()).ElementsDataConfig,
            Currencies = () => currencies?.Currency,
            Texts = _texts,
            Map = () => map?.Model,
            ShowMessage = key => SimpleMessageSystem.ShowMessage(new LocalizeTextKey(key)),
            GoToEvolution = _evolution is not { } evolution ? null : () => HasEvolutionBuilding(map?.Model) && evolution.Open(),
        };
        return Decorate?.Invoke(context) ?? context;
    }

    public static bool HasEvolutionBuilding(TileMapModel? map) =>
        map?.Buildings.Any(n => n is { Behavior: EvolutionNodeModelBehavior, IsBuilt: true, IsHealed: true }) == true;

    public bool OpenStorage()
    {
        if (Context() is not { } context)
        {
            return false;
        }

        StorageScreen.Create(context);
        return true;
    }
}
