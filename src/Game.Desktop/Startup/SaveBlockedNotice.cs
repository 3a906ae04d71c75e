using Engine;
using Veltara.GameData;
using Veltara.Locale;
using Veltara.Alert;

namespace Game.Desktop;

/// <summary>
/// Tells the player, once for each run of failed saves, that progress cannot be kept on this device until space is
/// freed; the game keeps the state in memory and saves it whole once the disk takes it again.
/// </summary>
public sealed class SaveBlockedNotice : SceneComponent
{
    public const string TextKey = "TID_SAVE_DISK_FULL";
    public const string TitleKey = "TID_SAVE_DISK_FULL_TITLE";
    public const string ButtonKey = "TID_SAVE_DISK_FULL_OK";
    public const string ShownMessage = "Save blocked notice shown: ";

    private GameDataLoader? _loader;
    private IAlertView? _alert;

    /// <summary>Listens to <paramref name="loader"/>; the notice is an alert of <paramref name="alert"/>'s kind with one button.</summary>
    public static SaveBlockedNotice Attach(SceneObject owner, GameDataLoader loader, IAlertView alert)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(alert);
        var notice = owner.AddComponent<SaveBlockedNotice>();
        notice._loader = loader;
        notice._alert = alert;
        loader.LocalSaveFailed += notice.Tell;
        // A run of failures that began while no notice stood (in a battle, say) is told as this one comes up.
        if (loader.TakeUnheardLocalSaveFailure() is { } cause) notice.Tell(cause);
        return notice;
    }

    private void Tell(Exception cause)
    {
        // Another failure (a folder taken away, no permission) is logged by the loader; freeing space would not help.
        if (!Veltara.IO.FileUtils.IsDiskFull(cause)) return;
        var text = new LocalizeTextKey(TextKey).Localize();
        Debug.Log(ShownMessage + text);
        if (_alert?.Clone() is not IAlertView shown) return;
        shown.Title = new LocalizeTextKey(TitleKey).Localize();
        shown.Message = text;
        shown.Buttons = [new LocalizeTextKey(ButtonKey).Localize()];
        shown.Show(null);
    }

    protected override void OnDestroy()
    {
        if (_loader is { } loader) loader.LocalSaveFailed -= Tell;
        _loader = null;
    }
}
