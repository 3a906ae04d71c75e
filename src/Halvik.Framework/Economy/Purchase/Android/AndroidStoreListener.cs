using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.Purchase;

/// <summary>
/// The Java side's billing callbacks. They arrive on a Java thread and only queue the manager's matching step on
/// the main-thread dispatcher.
/// </summary>
public sealed class AndroidStoreListener : JavaProxy
{
    private readonly AndroidStoreManager _manager;
    private readonly MainThreadActionDispatcher _dispatcher;

    public AndroidStoreListener(AndroidStoreManager manager, MainThreadActionDispatcher dispatcher)
        : base(AndroidStoreBinding.ListenerInterfaceName)
    {
        _manager = manager;
        _dispatcher = dispatcher;
    }

    public override object? Invoke(string methodName, object?[] args)
    {
        var text = args is { Length: > 0 } ? args[0]?.ToString() : null;
        Action? step = methodName switch
        {
            "onBillingSupported" => _manager.OnBillingSupported,
            "onBillingNotSupported" => () => _manager.OnBillingNotSupported(text),
            "onQueryInventorySucceeded" => () => _manager.OnQueryInventorySucceeded(text),
            "onQueryInventoryFailed" => () => _manager.OnQueryInventoryFailed(text),
            "onPurchaseSucceeded" => () => _manager.OnPurchaseSucceeded(text),
            "onPurchaseFailed" => () => _manager.OnPurchaseFailed(text),
            "onPurchaseCancelled" => () => _manager.OnPurchaseCancelled(text),
            "onConsumePurchaseSucceeded" => () => _manager.OnConsumePurchaseSucceeded(text),
            "onConsumePurchaseFailed" => () => _manager.OnConsumePurchaseFailed(text),
            _ => null,
        };
        _dispatcher.Add(step);
        return null;
    }
}
