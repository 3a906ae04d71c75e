namespace Backend.Local;

/// <summary>The test-control surface: planned failures, taken by calls in the order they were planned.</summary>
public sealed class BackendControl
{
    private readonly object _gate = new();
    private readonly List<(BackendFault Fault, int Left, int Pass)> _faults = new();
    private readonly Dictionary<string, IReadOnlyList<(string Key, string Value)>> _lastHeaders = new(StringComparer.Ordinal);

    /// <summary>The text headers of the last call of a method (short name), in the order they arrived.</summary>
    public IReadOnlyList<(string Key, string Value)>? LastHeaders(string methodName)
    {
        lock (_gate)
        {
            return _lastHeaders.GetValueOrDefault(methodName);
        }
    }

    internal void RecordHeaders(string methodName, IReadOnlyList<(string Key, string Value)> headers)
    {
        lock (_gate)
        {
            _lastHeaders[methodName] = headers;
        }
    }

    private TaskCompletionSource? _held;

    /// <summary>Packets are applied but their answers wait until released: the moment between send and answer.</summary>
    public void HoldPacketAnswers()
    {
        lock (_gate)
        {
            _held ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    public void ReleasePacketAnswers()
    {
        TaskCompletionSource? held;
        lock (_gate)
        {
            held = _held;
            _held = null;
        }

        held?.TrySetResult();
    }

    internal Task WaitWhileHeldAsync(CancellationToken cancellationToken)
    {
        Task? held;
        lock (_gate)
        {
            held = _held?.Task;
        }

        return held == null ? Task.CompletedTask : held.WaitAsync(cancellationToken);
    }

    private readonly List<int> _mappingRequests = new();

    /// <summary>The account count of every LinkMapping request, in arrival order.</summary>
    public IReadOnlyList<int> MappingRequests
    {
        get
        {
            lock (_gate)
            {
                return _mappingRequests.ToList();
            }
        }
    }

    internal void CountMappingRequest(int accounts)
    {
        lock (_gate)
        {
            _mappingRequests.Add(accounts);
        }
    }

    public void Fail(BackendFault fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        lock (_gate)
        {
            _faults.Add((fault, fault.Count, Math.Max(0, fault.After)));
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
                var (fault, left, pass) = _faults[i];
                if (fault.Method != null && fault.Method != methodName)
                {
                    continue;
                }

                if (pass > 0)
                {
                    _faults[i] = (fault, left, pass - 1);
                    return null;
                }

                if (left > 0)
                {
                    if (left == 1)
                    {
                        _faults.RemoveAt(i);
                    }
                    else
                    {
                        _faults[i] = (fault, left - 1, 0);
                    }
                }

                return fault;
            }

            return null;
        }
    }
}
