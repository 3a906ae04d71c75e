/*
 * Drives the desktop store through the Android purchase layer and checks the dialogs the player
 * sees, the sales kept on disk and the backend's verdict on a signed receipt. The store shows its
 * dialogs through AnsweredAlert, which records them, and a test presses a button by its index;
 * that press then carries the sale on to the reports and the validation callback. InitializeAsync
 * has to run first, because it makes the one signing key that store and backend share. Start
 * builds a manager and a store over the same folder, so calling it again plays a restart of the
 * game.
 */
using Backend.Local;
using Grpc.Core;
using Grpc.Net.Client;
using Platform.Desktop.Billing;
using Veltara.Alert;
using Veltara.Economy;
using Veltara.ErrorHandling;
using Veltara.Locale;
using Veltara.Purchase;
using Vt.Rpc.Tarnis;
using Error = Veltara.ErrorHandling.Error;
using Status = Vt.Rpc.Tarnis.Purchase.Types.Status;

namespace Platform.Desktop.Tests.Billing;

/// <summary>A dialog the test answers: it keeps what it was shown and the callback.</summary>
public sealed class AnsweredAlert : IAlertView
{
    public List<AnsweredAlert> Shown { get; } = new();

    public string? Message { get; set; }

    public string? Title { get; set; }

    public string? Signature { get; set; }

    public string[]? Buttons { get; set; }

    public bool Input { get; set; }

    public string? InputText => null;

    public Action<int>? Pressed { get; private set; }

    /// <summary>
    /// A copy records itself in the list of the alert it was cloned from, so a test that holds only
    /// that first alert still sees the dialogs opened on its copies. The link goes one level up: a
    /// clone of a clone would land in the middle one's list.
    /// </summary>
    private AnsweredAlert? _origin;

    public object Clone() => new AnsweredAlert { _origin = this };

    public void Show(Action<int>? callback)
    {
        // The callback is kept, not run, so the dialog counts as open until the test calls Pressed
        // with a button index; 0 is the first button.
        Pressed = callback;
        (_origin ?? this).Shown.Add(this);
    }

    public void Dispose()
    {
    }
}

public sealed class ProductRows(params ProductItem[] items) : IProductConfigProvider
{
    public IEnumerable<ProductItem> Items => items;

    public ProductItem? GetProduct(string? storeId) => items.FirstOrDefault(i => i.ProductId == storeId);
}

public sealed class TextTable(params (string Key, string Text)[] texts) : ILocalization
{
    /// <summary>
    /// Without a match FirstOrDefault yields a tuple of nulls, not an exception, so the lookup
    /// falls back to the default string and, if that is null too, to the key itself.
    /// </summary>
    public string Get(string key, string? defaultString) =>
        texts.FirstOrDefault(t => t.Key == key).Text ?? defaultString ?? key;
}

/// <summary>The desktop billing under the Android store: its dialog, its signed sales on disk, and what the backend makes of them.</summary>
public sealed class DesktopStoreManagerTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each one its own sales,
    /// key and backend data.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "desktop-billing-" + Guid.NewGuid().ToString("N"));
    private readonly AnsweredAlert _alert = new();
    private readonly DesktopStoreCatalogue _products = new(new ProductRows(new ProductItem("gems.small", 0.99f, null)),
        new TextTable((DesktopStoreCatalogue.TitleKey("gems.small"), "Small pouch of gems")));
    private DesktopBillingSettings _settings = null!;
    private LocalBackendServer _server = null!;

    public async Task InitializeAsync()
    {
        // The store signs with the private key and the backend gets the public half of the same
        // PEM, so the key must exist before either side's settings are filled in.
        var key = StoreSigningKey.LoadOrCreate(Path.Combine(_folder, "store"));
        _settings = new DesktopBillingSettings { DataFolder = Path.Combine(_folder, "store"), PackageName = "com.fenmarch.game", SigningKeyPem = key };
        // Port 0 lets the system pick a free port, which is why clients take the address from the
        // running server.
        _server = await LocalBackendServer.StartAsync(new LocalBackendOptions
        {
            DataFolder = Path.Combine(_folder, "backend"),
            Port = 0,
            Purchases = new PurchaseSettings
            {
                VerificationKeyPem = StoreSigningKey.PublicKeyPem(key),
                PackageName = "com.fenmarch.game",
                ProductIds = ["gems.small"],
            },
        });
    }

    public async Task DisposeAsync()
    {
        // The server goes first, since files it still holds open could make the folder's deletion
        // fail.
        await _server.DisposeAsync();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Each call makes a new manager that knows earlier sales only from disk, while the alert is
    /// shared: Shown keeps growing over several starts, so later dialogs are read as the last
    /// entry.
    /// </summary>
    private (DesktopStoreManager Manager, AndroidPurchaseStore Store, List<(PurchaseState State, string Id, Error? Error)> Reports, List<Receipt> Validations)
        Start()
    {
        var manager = new DesktopStoreManager(_settings, _products, _alert);
        var store = new AndroidPurchaseStore(manager);
        var reports = new List<(PurchaseState, string, Error?)>();
        var validations = new List<Receipt>();
        // Both handlers are attached before LoadProducts, because a sale left by an earlier start
        // has been delivered by the time this method returns and could otherwise be missed.
        store.PurchaseUpdated += (state, id, error) => reports.Add((state, id, error));
        // The validator only notes the receipt and ignores its other two arguments, so a sale
        // stays pending until a test finishes it.
        store.ValidatePurchase = (receipt, _, _) => validations.Add(receipt);
        store.LoadProducts(["gems.small"], []);
        return (manager, store, reports, validations);
    }

    [Fact]
    public void TheDialogShowsTitleAndPriceAndCancelSellsNothing()
    {
        var (manager, store, reports, validations) = Start();

        store.Purchase("gems.small");
        var dialog = Assert.Single(_alert.Shown);
        Assert.Equal(("Small pouch of gems", "$0.99"), (dialog.Title, dialog.Message));
        Assert.Equal([DesktopStoreManager.BuyButton, DesktopStoreManager.CancelButton], dialog.Buttons!);
        // Index 1 is Cancel, following the button order asserted just above.
        dialog.Pressed!(1);

        Assert.Equal(PurchaseState.PurchaseCanceled, reports[^1].State);
        Assert.Empty(validations);
        Assert.Empty(manager.Pending);
    }

    [Fact]
    public void TheListingOffersEveryEnabledProductAtItsPriceAndOneWithoutATextUnderItsId()
    {
        // One row for each case: a product with a text, one without, and a disabled one that must
        // not be listed even though it has a price.
        var catalogue = new DesktopStoreCatalogue(
            new ProductRows(
                new ProductItem("gems.small", 0.99f, null),
                new ProductItem("gems.hoard", 19.99f, null),
                new ProductItem("coins.cart", 1.99f, null, enabled: false)),
            new TextTable((DesktopStoreCatalogue.TitleKey("gems.small"), "Small pouch of gems")));

        var products = catalogue.Products.ToList();

        Assert.Equal(["gems.small", "gems.hoard"], products.Select(p => p.Id));
        Assert.Equal(["Small pouch of gems", "gems.hoard"], products.Select(p => p.Locale));
        // The float prices must become exact decimals. Widened to double first, 0.99f would turn
        // into about 0.99000001 and fail here.
        Assert.Equal([0.99m, 19.99m], products.Select(p => p.Price));
        Assert.Equal(["$0.99", "$19.99"], products.Select(p => p.FormattedPrice));
        Assert.All(products, p => Assert.Equal(DesktopStoreCatalogue.Currency, p.Currency));
        // Missing sources give an empty listing instead of an exception.
        Assert.Empty(new DesktopStoreCatalogue(null, null).Products);
    }

    [Fact]
    public void BuyKeepsTheSaleOnDiskUntilConsumedAndAStartAfterAStopDeliversItAgain()
    {
        var first = Start();
        first.Store.Purchase("gems.small");
        Assert.Single(_alert.Shown).Pressed!(0);
        var sale = Assert.Single(first.Validations);
        Assert.Single(first.Manager.Pending);

        // Stopped before consuming: the next start has the sale again, once.
        var second = Start();
        var again = Assert.Single(second.Validations);
        // The equal order id shows that this is the old sale handed over again, not a second one.
        Assert.Equal(sale.OrderId, again.OrderId);

        second.Manager.FinishPendingTransaction("gems.small");
        Assert.Empty(second.Manager.Pending);
        // A third start reads the disk afresh, so this proves that finishing removed the stored
        // sale and not just the manager's copy in memory.
        Assert.Empty(Start().Validations);
    }

    // Restore hands over again what the store still holds and says what it found; the settings' button waits for
    // the player's OK.
    [Fact]
    public void RestoreDeliversEveryUnconsumedSaleAgainAndSaysWhatItFound()
    {
        var (manager, store, _, validations) = Start();
        // Counts the restore callbacks, which lets the test tell a dialog that is merely shown (0)
        // from one that was answered (1).
        var restored = 0;
        store.RestorePurchases(_ => restored++);
        var nothing = Assert.Single(_alert.Shown);
        Assert.Equal((DesktopStoreManager.RestoreTitle, DesktopStoreManager.NothingToRestoreMessage), (nothing.Title, nothing.Message));
        Assert.Equal(0, restored);
        nothing.Pressed!(0);
        Assert.Equal(1, restored);

        store.Purchase("gems.small");
        _alert.Shown[^1].Pressed!(0);
        var sale = Assert.Single(validations);
        store.RestorePurchases(_ => restored++);

        // One validation comes from the purchase and one from the restore, both for the same
        // order.
        Assert.Equal(2, validations.Count);
        Assert.Equal(sale.OrderId, validations[^1].OrderId);
        Assert.Equal(DesktopStoreManager.RestoringMessage + "Small pouch of gems", _alert.Shown[^1].Message);
        _alert.Shown[^1].Pressed!(0);
        Assert.Equal(2, restored);
        manager.FinishPendingTransaction("gems.small");
        store.RestorePurchases(_ => restored++);
        Assert.Equal(DesktopStoreManager.NothingToRestoreMessage, _alert.Shown[^1].Message);
        // The count stays at 2 because the finished sale is no longer there to be delivered.
        Assert.Equal(2, validations.Count);
    }

    [Fact]
    public void BuyOnAFullDiskSellsNothingAndSaysWhyThenSellsOnceThereIsRoom()
    {
        var (manager, store, reports, validations) = Start();
        // Makes the write fail as soon as its temporary file is opened. The second constructor
        // argument becomes the exception's HResult, so the error carries the disk-full code and
        // not just the text.
        manager.SalesFile.OpenTemporary = (_, _) => throw new IOException("No space left on device", Veltara.IO.FileUtils.DiskFullErrno);

        store.Purchase("gems.small");
        _alert.Shown[^1].Pressed!(0);

        // The last dialog is no longer the purchase dialog: pressing Buy has opened another one
        // that explains the failure.
        var told = _alert.Shown[^1];
        Assert.Equal((DesktopStoreManager.DiskFullTitle, DesktopStoreManager.DiskFullMessage), (told.Title, told.Message));
        Assert.Equal(PurchaseState.PurchaseFailed, reports[^1].State);
        Assert.Empty(validations);
        Assert.Empty(manager.Pending);

        // Real file opening is put back on the same manager, so the retry shows that the failed
        // sale left nothing behind that blocks the next one.
        manager.SalesFile.OpenTemporary = (path, options) => new FileStream(path, options);
        store.Purchase("gems.small");
        _alert.Shown[^1].Pressed!(0);
        Assert.Single(validations);
        Assert.Single(manager.Pending);
    }

    [Fact]
    public async Task TheSaleValidatesAtTheBackendThatTrustsTheStoresKeyAndATamperedOneDoesNot()
    {
        var (manager, _, _, _) = Start();
        // Calling Sell directly gets a signed sale without going through the dialog.
        var sale = manager.Sell("gems.small");
        using var channel = GrpcChannel.ForAddress(_server.Address);
        // The purchase call below carries a user id and a session id as metadata, and the login
        // reply supplies both.
        var login = await new UserService.UserServiceClient(channel).LoginAsync(new User.Types.Login.Types.Request { UserId = 5, SecurityToken = "t" });
        var session = new Metadata
        {
            { "x-user-id", login.GenericData.User.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            { "x-session-id", login.GenericData.User.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        };
        var client = new PurchaseService.PurchaseServiceClient(channel);

        var valid = await client.ValidateAsync(manager.GetValidateRequest(sale), session);
        var tampered = manager.GetValidateRequest(sale);
        // Only the signed data changes; the signature stays the one made for gems.small.
        tampered.GooglePlay.Data = tampered.GooglePlay.Data.Replace("gems.small", "gems.hoard", StringComparison.Ordinal);
        var refused = await client.ValidateAsync(tampered, session);

        Assert.Equal(Status.NotSynced, valid.Status);
        Assert.Equal(Status.Invalid, refused.Status);
    }

    [Fact]
    public void TheSigningKeyIsMadeOnceAndReadableByItsOwnerOnly()
    {
        var folder = Path.Combine(_folder, "keys");
        // The first call creates the key and the second must load it. A new key on every start
        // would leave the backend checking receipts against a public key that no longer matches.
        var first = StoreSigningKey.LoadOrCreate(folder);
        var second = StoreSigningKey.LoadOrCreate(folder);

        Assert.Equal(first, second);
        // Unix file modes are not supported on Windows, where reading one throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, StoreSigningKey.FileName)));
        }
    }
}
