using Veltara.Logging;

namespace InGameNotifications;

/// <summary>
/// In-game banners waiting to be shown, each a text key with its type. The banner view comes with the inbox
/// screens; until then a queued banner is logged and stays pending until cancelled.
/// </summary>
public class InGameNotificationsManager : Managers.EmptyGameManager, BreedingCard.IBreedingCardBanners
{
    private const string Tag = "InGameNotifications";

    private readonly List<(string TextKey, int Type)> _pending = new();

    /// <summary>Raised with the type whose pending banners were removed.</summary>
    public event Action<int>? NotificationsCancelled;

    public IReadOnlyList<(string TextKey, int Type)> Pending => _pending;

    public void Add(string textKey, int type)
    {
        ArgumentException.ThrowIfNullOrEmpty(textKey);
        _pending.Add((textKey, type));
        Log.i(Tag, $"Banner {type}: {textKey}");
    }

    public void CancelNotificationsForType(int type)
    {
        _pending.RemoveAll(p => p.Type == type);
        NotificationsCancelled?.Invoke(type);
    }

    public override void OnGameDataCleanup()
    {
        _pending.Clear();
        base.OnGameDataCleanup();
    }
}
