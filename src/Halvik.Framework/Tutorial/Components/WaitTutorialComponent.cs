/*
 * Completes once the times passed to Update add up to the configured time.
 */
using Engine;

namespace Veltara.Tutorial;

[Serializable]
[TutorialTrigger("Wait", "Completes after a time")]
[TutorialAction("Wait", "Completes after a time")]
public class WaitTutorialComponent : IUpdateableTutorialComponent
{
    [SerializeField]
    private float _time = 1f;

    [NonSerialized]
    private float _counter;

    public float Time
    {
        get => _time;
        set => _time = value;
    }

    /// <summary>
    /// Equality counts: a time of 1 is reached by two updates of 0.5. Zero or less reads as
    /// complete even before Start.
    /// </summary>
    public bool Completed => _time <= _counter;

    public void Start() => _counter = 0f;

    public void Update(float elapsed) => _counter += elapsed;

    public void Reset() => _counter = 0f;
}
