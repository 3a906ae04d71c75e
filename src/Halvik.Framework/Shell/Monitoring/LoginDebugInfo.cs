/*
 * A topic receives a list index on its first post and keeps it, so later posts overwrite its line
 * in place and the list stays in order of first appearance. A post hands the whole list to the
 * subscribers. CreateUI builds the overlay from the template given to Init, so Init has to run
 * first, and it registers DestroyUI for the moment the game reports that it was loaded.
 */
using Engine;
using Veltara.AppEvents;
using Veltara.Collections;
using Veltara.Dependency;

namespace Veltara.Monitoring;

/// <summary>Keeps the login diagnostic lines and the overlay that shows them until the game has loaded.</summary>
public class LoginDebugInfo : ILoginDebugInfo
{
    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    private readonly Dictionary<string, int> _debugTopics = new(StringComparer.Ordinal);
    private readonly List<string?> _debugInfos = new();
    private LoginDebugInfoUI? _loginDebugInfoUiPrefab;
    private LoginDebugInfoUI? _loginDebugInfoUi;
    private Action<IReadOnlyList<string?>>? _debugInfosChanged;

    public event Action<IReadOnlyList<string?>>? DebugInfosChanged
    {
        add
        {
            // A new subscriber is called at once, so lines posted before it existed still reach
            // it. It receives the live list, not a copy, and sees later changes through it.
            _debugInfosChanged += value;
            value?.Invoke(_debugInfos);
        }
        remove => _debugInfosChanged -= value;
    }

    public IReadOnlyList<string?> DebugInfos => _debugInfos;

    /// <summary>The overlay while it exists.</summary>
    public LoginDebugInfoUI? UI => EngineObject.IsAlive(_loginDebugInfoUi) ? _loginDebugInfoUi : null;

    public void Init(LoginDebugInfoUI? template) => _loginDebugInfoUiPrefab = template;

    public void AddDebugInfo(string topic, string? info)
    {
        ArgumentNullException.ThrowIfNull(topic);
        if (!_debugTopics.TryGetValue(topic, out var index))
        {
            index = _debugInfos.Count;
            _debugTopics.Add(topic, index);
        }

        if (index >= _debugInfos.Count)
        {
            _debugInfos.Resize(index + 1, null);
        }

        _debugInfos[index] = info;
        _debugInfosChanged?.Invoke(_debugInfos);
    }

    public void CreateUI()
    {
        // Does nothing without a live template or while an overlay is still alive, so a repeated
        // call does not create a second one.
        if (!EngineObject.IsAlive(_loginDebugInfoUiPrefab) || EngineObject.IsAlive(_loginDebugInfoUi))
        {
            return;
        }

        _loginDebugInfoUi = EngineObject.Instantiate(_loginDebugInfoUiPrefab!);
        _appEvents?.GameWasLoaded.Add(0, DestroyUI);
    }

    public void DestroyUI()
    {
        if (EngineObject.IsAlive(_loginDebugInfoUi))
        {
            EngineObject.Destroy(_loginDebugInfoUi!.SceneObject);
        }

        _loginDebugInfoUi = null;
    }
}
