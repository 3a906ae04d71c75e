using Engine;

namespace Veltara.Tutorial;

/// <summary>
/// Runs a whole tutorial of its own configuration as a sub-tutorial: outside the manager, so its triggering is
/// always allowed and only its own observers hear of it.
/// </summary>
[Serializable]
[TutorialTrigger("Run tutorial", "Runs an inline tutorial")]
[TutorialAction("Run tutorial", "Runs an inline tutorial")]
public class RunTutorialTutorialComponent : IUpdateableTutorialComponent
{
    [SerializeField]
    private TutorialConfig? _tutorial;

    [SerializeField]
    private bool _waitForCompletion;

    [NonSerialized]
    private Tutorial? _built;

    public TutorialConfig? TutorialConfig
    {
        get => _tutorial;
        set
        {
            _tutorial = value;
            _built = null;
        }
    }

    public bool WaitForCompletion
    {
        get => _waitForCompletion;
        set => _waitForCompletion = value;
    }

    public ITutorial? Tutorial => _built ??= _tutorial == null ? null : new Tutorial(_tutorial, false);

    public bool Completed => !_waitForCompletion || (Tutorial?.Completed ?? true);

    public void Start() => Tutorial?.Start();

    public void Update(float elapsed) => Tutorial?.Update(elapsed);

    public void Reset() => Tutorial?.Reset();
}
