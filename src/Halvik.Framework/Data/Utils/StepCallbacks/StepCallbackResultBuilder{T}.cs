/*
 * Joins several value-carrying completions into one callback, which receives the value of
 * whichever step ends last.
 */
namespace Veltara.Utils;

public class StepCallbackResultBuilder<T>
{
    private readonly StepCallbackResult<T> _stepCallback;
    private bool _ready;

    public StepCallbackResultBuilder(Action<T>? callback)
    {
        // Starts at 1 for the step that Ready completes, so operations finishing during setup
        // cannot fire the callback early.
        _stepCallback = new StepCallbackResult<T>(1, callback);
    }

    public Action<T> Add()
    {
        if (_ready)
        {
            throw new Exception("Add called after Ready");
        }
        _stepCallback.Count++;
        return DoStep;
    }

    public void Ready(T value)
    {
        _ready = true;
        DoStep(value);
    }

    public void DoStep(T value) => _stepCallback.DoStep(value);
}
