/*
 * Connects the game-loaded event to the purchase service, so each load of the game requests
 * products again, which also lets VeltaraPurchaseService run validations and retries that were
 * waiting for them.
 */
using Veltara.AppEvents;
using Veltara.Dependency;

namespace Veltara.Purchase;

/// <summary>Asks for the store's products every time the game was loaded.</summary>
public class ProductLoader
{
    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private IPurchaseService? _purchaseService = null;

    public ProductLoader()
    {
    }

    /// <summary>
    /// Both fields must be set before Initialize, which subscribes through the first.
    /// </summary>
    public ProductLoader(IAppEvents appEvents, IPurchaseService purchaseService)
    {
        _appEvents = appEvents;
        _purchaseService = purchaseService;
        Initialize();
    }

    [ServiceInitializer]
    public void Initialize() => _appEvents?.GameWasLoaded.Add(0, OnGameWasLoaded);

    private void OnGameWasLoaded() => _purchaseService?.LoadProducts();
}
