using Engine;
using Veltara.GameData;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// Tells the player, once for each run of failed saves, that progress cannot be kept on this device until space is
/// freed; the game keeps the state in memory and saves it whole once the disk takes it again.
/// </summary>
public sealed class SaveBlockedNotice : SceneComponent
{
    public const string TextKey = "TID_SAVE_DISK_FULL";
    public const string ShownMessage = "Save blocked notice shown: ";

    private GameDataLoader? _loader;

    public static SaveBlockedNotice Attach(SceneObject owner, GameDataLoader loader)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(loader);
        var notice = owner.AddComponent<SaveBlockedNotice>();
        notice._loader = loader;
        loader.LocalSaveFailed += notice.Tell;
        return notice;
    }

    private void Tell(Exception cause)
    {
        // Another failure (a folder taken away, no permission) is logged by the loader; freeing space would not help.
        if (!Veltara.IO.FileUtils.IsDiskFull(cause)) return;
        var key = new LocalizeTextKey(TextKey);
        Debug.Log(ShownMessage + key.Localize());
        SimpleMessageSystem.ShowMessage(key);
    }

    protected override void OnDestroy()
    {
        if (_loader is { } loader) loader.LocalSaveFailed -= Tell;
        _loader = null;
    }
}
