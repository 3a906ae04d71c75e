using Engine;
using Engine.UI;
using Veltara.Connectivity;
using Veltara.Dependency;

namespace Veltara.UIComponents;

/// <summary>Shown while the backend is unreachable; a tap asks for a check at once.</summary>
public class HUDSyncIndicator : SceneComponent, IPointerUpHandler
{
    private IConnectivityWatcher? _watcher;

    protected override void Start()
    {
        _watcher = Services.Instance?.Resolve<IConnectivityWatcher>();
        if (_watcher is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        _watcher.ConnectivityChange += OnConnectivityChange;
        SceneObject.SetActive(_watcher.Connectivity == ConnectivityStatus.Disconnected);
    }

    private void OnConnectivityChange(ConnectivityStatus status) => SceneObject.SetActive(status != ConnectivityStatus.Connected);

    public void OnPointerUp(PointerEventData eventData) => _watcher?.Reconnect();

    protected override void OnDestroy()
    {
        if (_watcher is not null) _watcher.ConnectivityChange -= OnConnectivityChange;
    }
}
