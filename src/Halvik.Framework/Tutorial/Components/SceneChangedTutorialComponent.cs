/*
 * Completes when the active scene changes in the way the configured names describe. Start
 * subscribes to the scene manager's event through Listen, the handler compares the names and
 * latches _completed, and Reset or Dispose unsubscribes. An empty name sets no condition on its
 * side of the change.
 */
using Engine;
using Veltara.SceneManagement;

namespace Veltara.Tutorial;

[Serializable]
[TutorialTrigger("Scene changed", "Completes when the active scene changes as configured")]
[TutorialAction("Scene changed", "Completes when the active scene changes as configured")]
public class SceneChangedTutorialComponent : ITutorialComponent, IDisposable
{
    [SerializeField]
    private bool _checkNewSceneWhenStart;

    [SerializeField]
    private string _newScene = string.Empty;

    [SerializeField]
    private bool _checkOldScene = true;

    [SerializeField]
    private string _oldScene = string.Empty;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private bool _listening;

    public bool CheckNewSceneWhenStart
    {
        get => _checkNewSceneWhenStart;
        set => _checkNewSceneWhenStart = value;
    }

    public SceneField NewScene
    {
        get => new(_newScene);
        set => _newScene = value?.SceneName ?? string.Empty;
    }

    public bool CheckOldScene
    {
        get => _checkOldScene;
        set => _checkOldScene = value;
    }

    public SceneField OldScene
    {
        get => new(_oldScene);
        set => _oldScene = value?.SceneName ?? string.Empty;
    }

    public bool Completed => _completed;

    public void Start()
    {
        _completed = false;
        // Listening goes on even when the check below completes the component at once; Reset or
        // Dispose ends it.
        Listen(true);
        if (_checkNewSceneWhenStart)
        {
            _completed = string.Equals(SceneManager.GetActiveScene().Name, _newScene, StringComparison.Ordinal);
            if (_completed)
            {
                // A match uses the flag up, so a later Start of this instance waits for a scene
                // change instead.
                _checkNewSceneWhenStart = false;
            }
        }
    }

    public void Reset()
    {
        _completed = false;
        Listen(false);
    }

    public void Dispose()
    {
        Listen(false);
        GC.SuppressFinalize(this);
    }

    private void Listen(bool on)
    {
        // A second Start must not add the handler twice, because Listen(false) removes it only
        // once.
        if (on == _listening)
        {
            return;
        }

        _listening = on;
        if (on)
        {
            SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
        }
        else
        {
            SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;
        }
    }

    public void OnActiveSceneChanged(Scene previous, Scene next)
    {
        var hasOld = !string.IsNullOrEmpty(_oldScene);
        var hasNew = !string.IsNullOrEmpty(_newScene);
        // With old "Map" and new "Battle", a change from Shop to Battle stops here, while Map to
        // Battle completes. With _checkOldScene off, Shop to Battle completes too.
        if (hasOld && _checkOldScene && !string.Equals(previous.Name, _oldScene, StringComparison.Ordinal))
        {
            return;
        }

        // With both names empty the exception comes at the first scene change heard, not at Start.
        if (!hasOld && !hasNew)
        {
            throw new InvalidOperationException("You need at least one scene name for this to work");
        }

        if (hasNew && !string.Equals(next.Name, _newScene, StringComparison.Ordinal))
        {
            return;
        }

        _completed = true;
    }
}
