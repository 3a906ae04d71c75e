/*
 * Counts steps down and runs a callback when the last one is done.
 */
namespace Veltara.Utils;

public class StepCallback
{
    private readonly Action? _callback;

    public StepCallback(int count, Action? callback)
    {
        Count = count;
        _callback = callback;
    }

    public int Count { get; set; }

    public void DoStep()
    {
        var previous = Count;
        Count = previous - 1;
        // Tests for exactly 1, so further steps take the count below zero without invoking again.
        if (previous == 1)
        {
            _callback?.Invoke();
        }
    }
}
