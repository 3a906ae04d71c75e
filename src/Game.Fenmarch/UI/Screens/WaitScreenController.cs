using System.Collections;
using Engine;
using Veltara.Dependency;

/// <summary>
/// On the wait-screen template: closes it after its time-out, counted in unscaled time so a paused game (time
/// scale 0) cannot leave the player behind a wait screen for good.
/// </summary>
public class WaitScreenController : SceneComponent
{
    [SerializeField]
    private float _timeOut = 30f;

    private bool _started;

    public float TimeOut => _timeOut;

    /// <summary>Who is told to hide on time-out: the manager that showed the wait screen.</summary>
    public IWaitScreenManager? WaitScreenManager { get; set; }

    public event Action? TimedOut;

    /// <summary>Sets the time-out; has effect before the controller's first frame.</summary>
    public void Init(float timeOut)
    {
        if (!_started) _timeOut = timeOut;
    }

    protected override void Start()
    {
        if (WaitScreenManager is null) throw new MissingDependencyException(typeof(IWaitScreenManager), this);
        _started = true;
        StartCoroutine(TimeOutRoutine());
    }

    private IEnumerator TimeOutRoutine()
    {
        for (var waited = 0f; waited < _timeOut; waited += Time.UnscaledDeltaTime) yield return null;
        TimedOut?.Invoke();
        WaitScreenManager?.Hide();
    }
}
