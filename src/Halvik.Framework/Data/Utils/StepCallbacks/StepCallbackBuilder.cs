/*
 * Joins several completions into one callback: call Add for each operation, run the returned
 * action when it ends, and call Ready once after the last Add. The builder's own step holds the
 * callback back until Ready, even if every operation finishes immediately.
 */
namespace Veltara.Utils;

public class StepCallbackBuilder
{
    private readonly StepCallback _stepCallback;
    private bool _ready;

    public StepCallbackBuilder(Action? callback)
    {
        // The initial step is the builder's own, completed by Ready.
        _stepCallback = new StepCallback(1, callback);
    }

    public Action Add()
    {
        if (_ready)
        {
            throw new Exception("Add called after Ready");
        }
        _stepCallback.Count++;
        return DoStep;
    }

    public void Ready()
    {
        _ready = true;
        DoStep();
    }

    public void DoStep() => _stepCallback.DoStep();
}
