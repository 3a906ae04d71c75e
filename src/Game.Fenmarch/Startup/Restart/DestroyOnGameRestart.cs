using Engine;
using Veltara.AppEvents;
using Veltara.Dependency;

namespace Utils;

/// <summary>Destroys its object when the game will restart, even one kept across scene loads.</summary>
public class DestroyOnGameRestart : SceneComponent
{
    private ServiceLazyResolve<IAppEvents> _appEvents;
    private IAppEvents? _subscribed;

    protected override void Awake()
    {
        _subscribed = Services.Instance is null ? null : _appEvents.Resolve;
        _subscribed?.GameWillRestart.Add(OnGameWillRestart);
    }

    protected override void OnDestroy() => _subscribed?.GameWillRestart.Remove(OnGameWillRestart);

    private void OnGameWillRestart() => Destroy(SceneObject);
}
