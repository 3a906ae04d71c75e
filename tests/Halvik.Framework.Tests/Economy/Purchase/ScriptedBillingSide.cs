using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Newtonsoft.Json;
using Veltara.Platform.JavaInterop;
using Veltara.Purchase;

namespace Halvik.Framework.Tests.Economy.Purchase;

/// <summary>
/// The Java billing class on the scripted runtime: it sells with signed purchase data, keeps every sale until it is
/// consumed (across client restarts, as a phone store does) and delivers the unconsumed ones again after each product
/// query. Every callback comes from a thread of its own.
/// </summary>
public sealed class ScriptedBillingSide
{
    public const string PackageName = "com.fenmarch.game";

    private readonly RSA _key;
    private JavaProxy? _listener;
    private int _orders;

    public ScriptedBillingSide(ScriptedJavaRuntime java, RSA key, IReadOnlyDictionary<string, long> microPrices)
    {
        _key = key;
        MicroPrices = microPrices;
        java.Class(AndroidStoreBinding.StoreClassName)
            .On("Init", args =>
            {
                _listener = (JavaProxy)args[1]!;
                Callback("onBillingSupported", null);
                return null;
            })
            .On("EnableHighDetailLogs", _ => null)
            .On("RequestProductData", args =>
            {
                ProductRequests.Add((string)args[0]!);
                var products = ((string)args[0]!).Split(',').Where(MicroPrices.ContainsKey).Select(id => new
                {
                    sku = id,
                    type = "inapp",
                    price = "$" + (MicroPrices[id] / 1_000_000m).ToString(CultureInfo.InvariantCulture),
                    title = "Title of " + id,
                    description = string.Empty,
                    currencyCode = "USD",
                    priceValue = MicroPrices[id],
                });
                Callback("onQueryInventorySucceeded", JsonConvert.SerializeObject(products));
                foreach (var pending in RedeliversAtEachQuery ? Pending.ToList() : [])
                {
                    Callback("onPurchaseSucceeded", pending.Json);
                }

                return null;
            })
            .On("PurchaseProduct", args =>
            {
                if (EndPurchasesWith is { } end)
                {
                    Callback(end.Method, end.Message);
                    return null;
                }

                var sale = Sell((string)args[0]!);
                Pending.Add(sale);
                Callback("onPurchaseSucceeded", sale.Json);
                return null;
            })
            .On("FinishPendingTransaction", args =>
            {
                var sku = (string)args[0]!;
                ConsumeRequests.Add(sku);
                if (HoldConsumption)
                {
                    HeldConsumptions.Add(sku);
                    return null;
                }

                Consume(sku);
                return null;
            })
            .On("ForceFinishPendingTransactions", _ => null);
    }

    /// <summary>Carries out the consumptions held so far and stops holding.</summary>
    public void ReleaseHeldConsumptions()
    {
        HoldConsumption = false;
        foreach (var sku in HeldConsumptions.ToList())
        {
            Consume(sku);
        }

        HeldConsumptions.Clear();
    }

    public List<string> HeldConsumptions { get; } = new();

    private void Consume(string sku)
    {
        var sale = Pending.Find(p => p.Sku == sku);
        if (sale == null)
        {
            Callback("onConsumePurchaseFailed", "No purchase of " + sku);
            return;
        }

        Pending.Remove(sale);
        Consumed.Add(sale);
        Callback("onConsumePurchaseSucceeded", sale.Json);
    }

    public sealed record Sale(string OrderId, string Sku, string Json);

    public IReadOnlyDictionary<string, long> MicroPrices { get; }

    public List<string> ProductRequests { get; } = new();

    /// <summary>When set, the store's dialog ends every purchase this way ("onPurchaseCancelled", "onPurchaseFailed") and sells nothing.</summary>
    public (string Method, string Message)? EndPurchasesWith { get; set; }

    public List<string> ConsumeRequests { get; } = new();

    public List<Sale> Pending { get; } = new();

    public List<Sale> Consumed { get; } = new();

    /// <summary>False for a store that delivers its unconsumed sales only at the first query of a process, as the desktop's.</summary>
    public bool RedeliversAtEachQuery { get; set; } = true;

    /// <summary>Consumption requests are noted but not carried out: the moment before the store confirms.</summary>
    public bool HoldConsumption { get; set; }

    /// <summary>The thread ids the callbacks came from.</summary>
    public HashSet<int> CallbackThreads { get; } = new();

    public Sale Sell(string sku, bool withSignature = true)
    {
        var orderId = "GPA." + (++_orders).ToString("D4", CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8];
        var data = JsonConvert.SerializeObject(new { orderId, packageName = PackageName, productId = sku, purchaseTime = 1_700_000_000_000L, purchaseToken = "tok-" + orderId });
        var signature = Convert.ToBase64String(_key.SignData(Encoding.UTF8.GetBytes(data), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
        var json = JsonConvert.SerializeObject(withSignature
            ? new { orderId, packageName = PackageName, sku, purchaseTime = 1_700_000_000_000L, token = "tok-" + orderId, originalJson = data, signature }
            : (object)new { orderId, packageName = PackageName, sku, purchaseTime = 1_700_000_000_000L, token = "tok-" + orderId, originalJson = data });
        return new Sale(orderId, sku, json);
    }

    /// <summary>Runs the callback on a thread of its own and waits for it, as the Java side's thread would.</summary>
    public void Callback(string method, string? argument)
    {
        var listener = _listener ?? throw new InvalidOperationException("The billing class was not initialised");
        var thread = new Thread(() =>
        {
            lock (CallbackThreads)
            {
                CallbackThreads.Add(Environment.CurrentManagedThreadId);
            }

            listener.Invoke(method, argument == null ? [] : [argument]);
        });
        thread.Start();
        thread.Join();
    }
}
