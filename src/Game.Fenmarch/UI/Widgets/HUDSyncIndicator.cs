using Engine;
using Engine.UI;
using Veltara.Connectivity;

namespace Veltara.UIComponents;

/// <summary>Shown while the backend is unreachable; a tap asks for a check at once.</summary>
public class HUDSyncIndicator : SceneComponent, IPointerDownHandler, IPointerUpHandler
{
    public const string TappedMessage = "Sync indicator tapped: checking the connection.";

    private IConnectivityWatcher? _watcher;

    /// <summary>
    /// The watcher followed, handed over by whoever builds the HUD before the indicator starts; none in a run without
    /// a backend session, where nothing can be out of sync.
    /// </summary>
    public IConnectivityWatcher? Watcher { get => _watcher; set => _watcher = value; }

    /// <summary>Whether the indicator follows a watcher: false once it started without one and hid for good.</summary>
    public bool Following { get; private set; }

    protected override void Start()
    {
        if (_watcher is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        Following = true;
        _watcher.ConnectivityChange += OnConnectivityChange;
        SceneObject.SetActive(_watcher.Connectivity == ConnectivityStatus.Disconnected);
    }

    private void OnConnectivityChange(ConnectivityStatus status) => SceneObject.SetActive(status != ConnectivityStatus.Connected);

    // The press is taken so that its release comes back here.
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Following) return;
        Debug.Log(TappedMessage);
        _watcher?.Reconnect();
    }

    protected override void OnDestroy()
    {
        if (Following) _watcher!.ConnectivityChange -= OnConnectivityChange;
    }
}
