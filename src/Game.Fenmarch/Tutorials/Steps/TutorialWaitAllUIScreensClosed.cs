/*
 * Polls the screen manager at intervals from Update and completes when the stack is empty and not
 * being changed. Reset runs both at Start and just before completion, so the tutorial UI root is
 * reset and hidden at both moments.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Waits until the screen stack is empty and still.</summary>
[Serializable]
[TutorialAction("Wait all screens closed", "Completes when no screen is open")]
public class TutorialWaitAllUIScreensClosed : IUpdateableTutorialComponent, ITutorialUIServicesUser
{
    [SerializeField]
    private float _checkEverySeconds = 0.1f;

    [NonSerialized]
    private float _totalElapsed;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public float CheckEverySeconds { get => _checkEverySeconds; set => _checkEverySeconds = value; }

    public bool Completed => _completed;

    public void Start() => Reset();

    public void Update(float delta)
    {
        // With 0.1 seconds and deltas of 0.04, the sum reaches 0.12 on the third update, which
        // checks the stack and restarts from zero.
        _totalElapsed += delta;
        if (_totalElapsed < _checkEverySeconds) return;
        _totalElapsed = 0f;
        // A null manager does not match this pattern, so the step keeps waiting.
        if (Services.ScreenManager is { UpdatingStack: false, StackSize: 0 })
        {
            // Must come before the mark is set, because Reset clears it.
            Reset();
            _completed = true;
        }
    }

    public void Reset()
    {
        _completed = false;
        if (Services.RootProvider?.Instance is { } root && EngineObject.IsAlive(root))
        {
            root.Reset();
            root.Hide();
        }
    }
}
