/*
 * Adds up the update deltas and completes once the sum reaches the configured seconds; Reset
 * returns the sum to zero for the next run.
 */
using Engine;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Shows its guidance for a number of seconds.</summary>
[Serializable]
[TutorialAction("Wait seconds", "Completes after a time, guidance shown")]
public class TutorialWaitForSeconds : TutorialUIComponent
{
    [SerializeField]
    private float _secondsToWait = 1f;

    [NonSerialized]
    private float _counter;

    public float SecondsToWait { get => _secondsToWait; set => _secondsToWait = value; }

    public override void Update(float delta)
    {
        base.Update(delta);
        // Checked after the base update, so a step already completed stops counting and does not
        // complete again.
        if (Completed) return;
        _counter += delta;
        if (_secondsToWait <= _counter) Complete();
    }

    public override void Reset()
    {
        base.Reset();
        _counter = 0f;
    }
}
