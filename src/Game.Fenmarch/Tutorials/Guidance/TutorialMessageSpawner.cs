/*
 * Instantiates the message prefab under one of two placeholders and remembers the controller of
 * the latest bubble, which the caller then has to initialise.
 */
using Engine;

namespace Components.Tutorial;

/// <summary>Makes the one message bubble a step shows, under the placeholder its placement needs.</summary>
public class TutorialMessageSpawner : SceneComponent
{
    [SerializeField]
    private SceneObject? _messagePrefab;

    [SerializeField]
    private RectTransform? _fullScreenPlaceholder;

    [SerializeField]
    private RectTransform? _safeAreaPlaceholder;

    private TutorialMessageController? _currentMessage;

    public SceneObject? MessagePrefab { get => _messagePrefab; set => _messagePrefab = value; }

    public RectTransform? FullScreenPlaceholder { get => _fullScreenPlaceholder; set => _fullScreenPlaceholder = value; }

    public RectTransform? SafeAreaPlaceholder { get => _safeAreaPlaceholder; set => _safeAreaPlaceholder = value; }

    /// <summary>
    /// Checks that the bubble is still alive, so a destroyed one reads as null.
    /// </summary>
    public TutorialMessageController? Current => _currentMessage is not null && EngineObject.IsAlive(_currentMessage) ? _currentMessage : null;

    public TutorialMessageController? Spawn(bool useSafeArea)
    {
        // Cleared first, so a spawn without a prefab does not leave the previous bubble as
        // current.
        _currentMessage = null;
        if (_messagePrefab is null) return null;
        // A missing placeholder falls back to this object's own transform.
        var parent = (useSafeArea ? _safeAreaPlaceholder : _fullScreenPlaceholder) ?? Transform;
        var made = EngineObject.Instantiate(_messagePrefab, parent);
        _currentMessage = made.GetComponent<TutorialMessageController>();
        return _currentMessage;
    }

    /// <summary>
    /// Only forgets the bubble; its object is not destroyed here.
    /// </summary>
    public void Reset() => _currentMessage = null;
}
