/*
 * Counts value-carrying steps down and hands a value to the callback.
 */
namespace Veltara.Utils;

public class StepCallbackResult<T>
{
    private readonly Action<T>? _callback;

    public StepCallbackResult(int count, Action<T>? callback)
    {
        Count = count;
        _callback = callback;
    }

    public int Count { get; set; }

    // Only the last step's value reaches the callback.
    public void DoStep(T value)
    {
        var previous = Count;
        Count = previous - 1;
        // With a count of 2, steps "a" then "b" invoke the callback once, with "b"; a count
        // starting at 0 never gets there.
        if (previous == 1)
        {
            _callback?.Invoke(value);
        }
    }
}
