using Engine;
using Veltara.AppEvents;

namespace Utils;

/// <summary>Destroys its object when the game will restart, even one kept across scene loads.</summary>
public class DestroyOnGameRestart : SceneComponent
{
    private IAppEvents? _subscribed;

    /// <summary>Follows the restarts of these events; the object that adds the component gives them.</summary>
    public void Init(IAppEvents appEvents)
    {
        ArgumentNullException.ThrowIfNull(appEvents);
        _subscribed?.GameWillRestart.Remove(OnGameWillRestart);
        _subscribed = appEvents;
        _subscribed.GameWillRestart.Add(OnGameWillRestart);
    }

    protected override void OnDestroy() => _subscribed?.GameWillRestart.Remove(OnGameWillRestart);

    private void OnGameWillRestart() => Destroy(SceneObject);
}
