using Engine;
using Veltara.GameData;
using Veltara.Locale;
using Veltara.Alert;
using Veltara.Purchase;

namespace Game.Desktop;

/// <summary>
/// Tells the player, once for each run of failed saves, that progress cannot be kept on this device until space is
/// freed; the game keeps the state in memory and saves it whole once the disk takes it again. A sale whose check the
/// full disk holds up (the local backend keeps its records on the same disk) is named in a notice of its own: the
/// store keeps it and the check is tried again, so it completes once there is room. A start whose login the full disk
/// refused is told as a start on a fresh folder is.
/// </summary>
public sealed class SaveBlockedNotice : SceneComponent
{
    public const string TextKey = "TID_SAVE_DISK_FULL";
    public const string PurchaseTextKey = "TID_SAVE_DISK_FULL_PURCHASE";
    public const string TitleKey = "TID_SAVE_DISK_FULL_TITLE";
    public const string ButtonKey = "TID_SAVE_DISK_FULL_OK";
    public const string ShownMessage = "Save blocked notice shown: ";

    private GameDataLoader? _loader;
    private IAlertView? _alert;
    private IPurchaseService? _purchases;
    private string? _purchase;
    private bool _diskFull;
    private readonly HashSet<string> _toldPurchases = new(StringComparer.Ordinal);

    /// <summary>
    /// Listens to <paramref name="loader"/> and, when given, to the sales of <paramref name="purchases"/>; the notice is
    /// an alert of <paramref name="alert"/>'s kind with one button; <paramref name="fullDiskStart"/>, when given, has the
    /// words for a login the full disk refused.
    /// </summary>
    public static SaveBlockedNotice Attach(SceneObject owner, GameDataLoader loader, IAlertView alert, IPurchaseService? purchases = null,
        FullDiskStartNotice? fullDiskStart = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(alert);
        var notice = owner.AddComponent<SaveBlockedNotice>();
        notice._loader = loader;
        notice._alert = alert;
        notice._purchases = purchases;
        loader.LocalSaveFailed += notice.Tell;
        if (purchases != null) purchases.PurchaseUpdated += notice.OnPurchaseUpdated;
        // A run of failures that began while no notice stood (in a battle, say) is told as this one comes up.
        if (loader.TakeUnheardLocalSaveFailure() is { } cause) notice.Tell(cause);
        if (fullDiskStart?.TakeUntold() is { } start) notice.ShowText(start);
        return notice;
    }

    // A check that did not reach its answer: whether the disk is the reason is learnt by saving the state now.
    private void OnPurchaseUpdated(PurchaseState state, string productId, Veltara.ErrorHandling.Error? error)
    {
        if (state != PurchaseState.ValidateFailed || error?.Msg != VeltaraPurchaseService.RequestErrorDetail || _loader is not { } loader) return;
        var wasFailing = loader.LocalSaveFailing;
        if (!wasFailing) _toldPurchases.Clear();
        _purchase = productId;
        try
        {
            loader.SaveModelLocally();
            // A run of failures already told: this sale gets its own word, once.
            if (wasFailing && loader.LocalSaveFailing && _diskFull && !_toldPurchases.Contains(productId)) Show(productId);
        }
        finally
        {
            _purchase = null;
        }
    }

    private void Tell(Exception cause)
    {
        // Another failure (a folder taken away, no permission) is logged by the loader; freeing space would not help.
        _diskFull = Veltara.IO.FileUtils.IsDiskFull(cause);
        if (!_diskFull) return;
        _toldPurchases.Clear();
        Show(_purchase);
    }

    private void Show(string? productId)
    {
        var key = new LocalizeTextKey(productId is null ? TextKey : PurchaseTextKey);
        if (productId is not null)
        {
            _toldPurchases.Add(productId);
            key.AddParamText(_purchases?.GetProduct(productId)?.Locale is { Length: > 0 } title ? title : productId);
        }

        ShowText(key.Localize(this));
    }

    private void ShowText(string text)
    {
        Debug.Log(ShownMessage + text);
        if (_alert?.Clone() is not IAlertView shown) return;
        shown.Title = new LocalizeTextKey(TitleKey).Localize(this);
        shown.Message = text;
        shown.Buttons = [new LocalizeTextKey(ButtonKey).Localize(this)];
        shown.Show(null);
    }

    protected override void OnDestroy()
    {
        if (_loader is { } loader) loader.LocalSaveFailed -= Tell;
        if (_purchases is { } purchases) purchases.PurchaseUpdated -= OnPurchaseUpdated;
        _loader = null;
        _purchases = null;
    }
}
