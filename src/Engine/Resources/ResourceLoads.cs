namespace Engine;

/// <summary>
/// The host's asynchronous resource loads and unused-asset unloads. Every load started before a frame finishes in
/// it, highest priority first (the order of starting among equals); an unload finishes in the frame after it starts.
/// </summary>
public sealed class ResourceLoads
{
    private readonly EngineHost _host;
    private readonly List<(int Frame, ResourceRequest Request)> _loads = new();
    private readonly List<(int Frame, AsyncOperation Operation)> _unloads = new();
    private long _order;

    internal ResourceLoads(EngineHost host)
    {
        _host = host;
        host.AddFrameSystem(FramePhase.AfterUpdate, _ => Step());
    }

    public int PendingCount => _loads.Count;

    public ResourceRequest LoadAsync(string path, Type type, int priority = 0)
    {
        ArgumentNullException.ThrowIfNull(type);
        var normalized = ResourcePath.Normalize(path);
        var request = new ResourceRequest(normalized, type) { Priority = priority, Order = _order++ };
        _loads.Add((_host.FrameCount, request));
        return request;
    }

    /// <summary>Forgets the cached content files at once, so the next load reads them again; the operation completes in the next frame.</summary>
    public AsyncOperation UnloadUnusedAssets()
    {
        _host.Resources.UnloadUnusedAssets();
        var operation = new AsyncOperation();
        _unloads.Add((_host.FrameCount, operation));
        return operation;
    }

    // Each frame asks, so the empty case returns before anything that captures the frame is made.
    private void Step()
    {
        if (_unloads.Count > 0) CompleteDueUnloads(_host.FrameCount);
        if (_loads.Count > 0) CompleteDueLoads(_host.FrameCount);
    }

    private void CompleteDueUnloads(int frame)
    {
        var dueUnloads = _unloads.Where(u => u.Frame < frame).Select(u => u.Operation).ToList();
        _unloads.RemoveAll(u => u.Frame < frame);
        foreach (var operation in dueUnloads) _host.Safe(operation.Complete);
    }

    private void CompleteDueLoads(int frame)
    {
        var due = _loads.Where(l => l.Frame < frame).Select(l => l.Request)
            .OrderByDescending(r => r.Priority).ThenBy(r => r.Order).ToList();
        _loads.RemoveAll(l => l.Frame < frame);
        foreach (var request in due)
        {
            _host.Safe(() =>
            {
                var asset = _host.Resources.Load<object>(request.Path);
                request.Asset = asset is not null && request.Type.IsInstanceOfType(asset) ? asset : null;
            });
            _host.Safe(request.Complete);
        }
    }
}
