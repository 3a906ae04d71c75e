/*
 * Sells the listed products through an alert and reports outcomes by raising events directly, with
 * no queue between. A product query has to come first: it is what fills the product map that
 * purchases look in, and the first one that succeeds also announces the sales still on file. A
 * confirmed purchase is signed, written to the file and only then announced; consuming it takes it
 * out of the file. The list of open sales lives on disk alone and is read afresh for each
 * operation.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Veltara.Alert;
using Veltara.ErrorHandling;
using Veltara.Purchase;
using Veltara.Dependency;
using Veltara.Time;
using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Platform.Desktop.Billing;

/// <summary>
/// The desktop's billing in place of the phone's: the products of its listing, a Buy/Cancel dialog, purchase data
/// signed with the store key the backend trusts. A sale stays on disk until the game consumes it and is delivered
/// again at each start, as a phone store does with unconsumed purchases.
/// </summary>
public sealed class DesktopStoreManager : IAndroidStoreManager, IRestoringStoreManager
{
    public const string BuyButton = "Buy";
    public const string CancelButton = "Cancel";
    public const string PurchaseFailedMessage = "Purchase failed";
    public const string PurchaseCancelledMessage = "Purchase cancelled";
    public const string NothingToConsumeMessage = "No unconsumed purchase of product ";
    public const string DiskFullTitle = "Purchase not made";
    public const string DiskFullMessage = "The disk is full, so the purchase could not be kept: nothing was bought. Free some space and try again.";
    public const string OkButton = "OK";
    public const string RestoreTitle = "Restore purchases";
    public const string NothingToRestoreMessage = "Nothing to restore: every purchase made on this computer has been delivered.";
    public const string RestoringMessage = "Purchases not yet delivered, now being completed: ";

    private readonly DesktopBillingSettings _settings;
    private readonly PendingPurchaseFile _file;
    /// <summary>
    /// Products by store id, matched by exact case. Only the query in RequestProductData is handed
    /// this map to fill, so until one has run PurchaseProduct finds nothing and fails.
    /// </summary>
    private readonly Dictionary<string, Product> _products = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by the first query that succeeds, so later queries do not announce the kept sales again.
    /// It is not stored: a new instance starts at false.
    /// </summary>
    private bool _redelivered;

    private readonly IDesktopStoreCatalogue? _catalogue;
    private readonly IAlertView? _alertView;

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    public DesktopStoreManager(DesktopBillingSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        // A null or empty folder throws here rather than at the first sale. The path is only
        // joined; nothing is created on disk until a sale is written.
        _file = new PendingPurchaseFile(settings.DataFolder);
    }

    public DesktopStoreManager(DesktopBillingSettings settings, IDesktopStoreCatalogue? catalogue, IAlertView? alertView)
        : this(settings)
    {
        _catalogue = catalogue;
        _alertView = alertView;
    }

    public event Action<List<AndroidStoreProduct>>? QueryInventorySucceededEvent;

    public event Action<Error>? QueryInventoryFailedEvent;

    /// <summary>
    /// Raised for a new sale, for the kept sales after the first successful query, and by a
    /// restore. A handler can therefore get the same order id more than once.
    /// </summary>
    public event Action<AndroidStoreTransaction>? PurchaseSucceededEvent;

    public event Action<Error>? PurchaseFailedEvent;

    public event Action<Error>? PurchaseCancelledEvent;

    public event Action<AndroidStoreTransaction>? ConsumePurchaseSucceededEvent;

    public event Action<Error>? ConsumePurchaseFailedEvent;

    public bool IsAvailable => true;

    public bool HighDetailLogs { get; set; }

    /// <summary>
    /// Looked at when PurchaseProduct starts, before any dialog. A direct call of Sell takes no
    /// notice of it.
    /// </summary>
    public bool ForcePurchaseFailure { get; set; }

    public bool ForceConsumeFailure { get; set; }

    public float DelayPurchaseInSecs { get; set; }

    /// <summary>The sales not consumed yet.</summary>
    public IReadOnlyList<PendingStorePurchase> Pending => _file.Read();

    /// <summary>Where the unconsumed sales are kept.</summary>
    public PendingPurchaseFile SalesFile => _file;

    public void RequestProductData(string[] productIdentifiers)
    {
        // The price goes out twice: formatted for display, and as a plain number in the invariant
        // culture, so 0.99 is "0.99" even where the machine would write "0,99".
        var list = StoreProductQuery.Run(_catalogue?.Products, _products, productIdentifiers, p =>
            new AndroidStoreProduct(p.Id, "inapp", p.FormattedPrice, Title(p), string.Empty, p.Currency, p.Price.ToString(CultureInfo.InvariantCulture)));
        if (list is null)
        {
            // The redelivery flag stays unset on this path, so the kept sales wait for a query
            // that succeeds.
            QueryInventoryFailedEvent?.Invoke(new Error(EnginePurchaseStore.NoProductsToLoadMessage));
            return;
        }

        QueryInventorySucceededEvent?.Invoke(list);
        if (!_redelivered)
        {
            // Set before the loop, so a handler that queries again from inside the event does not
            // start a second round.
            _redelivered = true;
            // Read returns a list of its own, so a handler may consume a sale, which rewrites the
            // file, without disturbing this loop.
            foreach (var pending in _file.Read())
            {
                PurchaseSucceededEvent?.Invoke(ToTransaction(pending));
            }
        }
    }

    public void PurchaseProduct(string productIdentifier)
    {
        // A forced failure, a product no query has loaded and a missing alert view all end in the
        // same message, with no dialog shown.
        if (ForcePurchaseFailure || !_products.TryGetValue(productIdentifier, out var product) || _alertView?.Clone() is not IAlertView alert)
        {
            PurchaseFailedEvent?.Invoke(new Error(PurchaseFailedMessage));
            return;
        }

        alert.Title = Title(product);
        alert.Message = product.FormattedPrice;
        alert.Buttons = [BuyButton, CancelButton];
        alert.Show(button =>
        {
            // The index follows the order of Buttons: 0 is Buy, and whatever else comes back
            // counts as a cancel.
            if (button == 0)
            {
                SellOrRefuse(product.Id);
            }
            else
            {
                PurchaseCancelledEvent?.Invoke(new Error(PurchaseCancelledMessage));
            }
        });
    }

    // A sale that cannot be kept on disk is not made: the player is told why, and the game hears of a failure.
    private void SellOrRefuse(string productId)
    {
        // Only a full disk is handled; other errors go on to the caller. The write fills a
        // temporary file first, so when that runs out of space the earlier sales are still intact
        // in the real file.
        try
        {
            Sell(productId);
        }
        catch (IOException e) when (Veltara.IO.FileUtils.IsDiskFull(e))
        {
            if (_alertView?.Clone() is IAlertView told)
            {
                told.Title = DiskFullTitle;
                told.Message = DiskFullMessage;
                told.Buttons = [OkButton];
                told.Show(null);
            }

            // Raised even when there is no alert view to tell the player, and without waiting for
            // the OK button.
            PurchaseFailedEvent?.Invoke(new Error(DiskFullMessage));
        }
    }

    /// <summary>The sale is on disk before the game hears of it, so a run stopped now gets it at the next start.</summary>
    public AndroidStoreTransaction Sell(string productId)
    {
        var orderId = "DSK." + Guid.NewGuid().ToString("N");
        // 24 random bytes give 32 Base64 characters with no padding.
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
        var time = WorldClock.TimestampMilliseconds;
        // The member names become the JSON keys, so renaming the local orderId or productId would
        // change the signed data.
        var data = JsonConvert.SerializeObject(new
        {
            orderId,
            packageName = _settings.PackageName,
            productId,
            purchaseTime = time,
            purchaseToken = token,
        });
        // The JSON is kept as the exact text that was signed. Building it again later could change
        // a byte, and the signature would no longer match.
        var pending = new PendingStorePurchase
        {
            OrderId = orderId,
            ProductId = productId,
            PurchaseTime = time,
            Token = token,
            OriginalJson = data,
            Signature = Sign(data),
        };
        // The new sale goes to the end, so several sales of one product stay in the order they
        // were made. Writing before the event also lets a handler consume at once, since
        // FinishPendingTransaction looks in the file.
        var all = _file.Read();
        all.Add(pending);
        _file.Write(all);
        var transaction = ToTransaction(pending);
        PurchaseSucceededEvent?.Invoke(transaction);
        return transaction;
    }

    public void FinishPendingTransaction(string productIdentifier)
    {
        if (ForceConsumeFailure)
        {
            ConsumePurchaseFailedEvent?.Invoke(new Error(EngineAndroidStoreManager.ConsumeFailedMessage));
            return;
        }

        var all = _file.Read();
        // Takes the oldest sale of the product. With two sales of one id on file, the first call
        // removes the earlier, the second the later, and a third gets -1 and fails.
        var index = all.FindIndex(p => string.Equals(p.ProductId, productIdentifier, StringComparison.Ordinal));
        if (index < 0)
        {
            ConsumePurchaseFailedEvent?.Invoke(new Error(NothingToConsumeMessage + productIdentifier));
            return;
        }

        // Picked out before RemoveAt, after which the index would point at the next sale. The file
        // is rewritten before the event, so a consumed sale is not announced again at the next
        // start.
        var consumed = all[index];
        all.RemoveAt(index);
        _file.Write(all);
        ConsumePurchaseSucceededEvent?.Invoke(ToTransaction(consumed));
    }

    public void ForceFinishPendingTransactions()
    {
    }

    /// <summary>Every sale still on disk is handed to the game again, and the player is told how many there were.</summary>
    public void RestorePurchases(Action finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        // The sales and the message below both come from this one reading, so the player is told
        // of sales that handlers consume during the loop. The redelivery flag plays no part: each
        // call announces them again.
        var pending = _file.Read();
        foreach (var sale in pending) PurchaseSucceededEvent?.Invoke(ToTransaction(sale));
        if (_alertView?.Clone() is not IAlertView told)
        {
            // With no dialog to close, the caller is released here instead of waiting for an
            // answer.
            finished();
            return;
        }

        told.Title = RestoreTitle;
        // A product no query has loaded is named by its id, so the list may mix titles and ids, as
        // in "Bag of gems, gems2".
        told.Message = pending.Count == 0
            ? NothingToRestoreMessage
            : RestoringMessage + string.Join(", ", pending.Select(p => _products.TryGetValue(p.ProductId, out var product) ? Title(product) : p.ProductId));
        told.Buttons = [OkButton];
        told.Show(_ => finished());
    }

    public WirePurchase.Types.ValidateRequest GetValidateRequest(AndroidStoreTransaction transaction)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        return new WirePurchase.Types.ValidateRequest
        {
            GooglePlay = new WirePurchase.Types.PurchaseValidationData.Types.GooglePlay
            {
                Data = transaction.OriginalJson,
                Signature = transaction.Signature,
            },
        };
    }

    public void Dispose()
    {
    }

    private static string Title(Product product) => string.IsNullOrEmpty(product.Locale) ? product.Id : product.Locale;

    /// <summary>
    /// The package name comes from the present settings, while the one inside OriginalJson is that
    /// of the time of sale.
    /// </summary>
    private AndroidStoreTransaction ToTransaction(PendingStorePurchase p) =>
        new(p.OrderId, _settings.PackageName, p.ProductId, p.PurchaseTime, p.Token, p.OriginalJson, p.Signature);

    private string Sign(string data)
    {
        using var key = RSA.Create();
        // The key is read for each signature, so a malformed PEM throws at the first sale and not
        // at construction. Sell signs before it writes, so nothing is kept then.
        key.ImportFromPem(_settings.SigningKeyPem);
        return Convert.ToBase64String(key.SignData(Encoding.UTF8.GetBytes(data), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
    }
}
