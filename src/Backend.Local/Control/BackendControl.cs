namespace Backend.Local;

/// <summary>The test-control surface: planned failures, taken by calls in the order they were planned.</summary>
public sealed class BackendControl
{
    private readonly object _gate = new();
    private readonly List<(BackendFault Fault, int Left)> _faults = new();

    public void Fail(BackendFault fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        lock (_gate)
        {
            _faults.Add((fault, fault.Count));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _faults.Clear();
        }
    }

    /// <summary>The first planned failure matching the method, used up by one.</summary>
    internal BackendFault? Take(string methodName)
    {
        lock (_gate)
        {
            for (var i = 0; i < _faults.Count; i++)
            {
                var (fault, left) = _faults[i];
                if (fault.Method != null && fault.Method != methodName)
                {
                    continue;
                }

                if (left > 0)
                {
                    if (left == 1)
                    {
                        _faults.RemoveAt(i);
                    }
                    else
                    {
                        _faults[i] = (fault, left - 1);
                    }
                }

                return fault;
            }

            return null;
        }
    }
}
