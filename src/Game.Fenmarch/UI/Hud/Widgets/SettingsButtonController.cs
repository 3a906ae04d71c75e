using Engine;
using Veltara.Time;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The settings button's dot: on while a background content download waits for the player's permission, checked about once a second.</summary>
public class SettingsButtonController : SceneComponent
{
    public const long CheckIntervalMilliseconds = 1000;

    private long _lastUpdateTS;

    [field: SerializeField]
    public SceneObject? NotificationGlobe { get; set; }

    /// <summary>True while a background download is needed and may not yet proceed.</summary>
    public Func<bool> DownloadWaitsForPermission { get; set; } = static () => false;

    private Func<long>? _nowMilliseconds;

    public Func<long> NowMilliseconds { get => _nowMilliseconds ??= () => Veltara.Time.ServerTime.Of(this).TimestampMilliseconds; set => _nowMilliseconds = value; }

    protected override void Update()
    {
        var now = NowMilliseconds();
        if (now - _lastUpdateTS <= CheckIntervalMilliseconds) return;
        var need = DownloadWaitsForPermission();
        if (NotificationGlobe is not null && NotificationGlobe.ActiveSelf != need) NotificationGlobe.SetActive(need);
        _lastUpdateTS = now;
    }
}
