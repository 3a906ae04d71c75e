using Engine;

#pragma warning disable CA1050, CA1707 // known to the rest of the game by these bare names
/// <summary>
/// Loads from the built-in resources with descending priorities, 512 down to 1 and round again, so earlier requests
/// finish first.
/// </summary>
public static class AsyncPrioLoader
{
    public enum ELoadPrioAsyncType
    {
        E_PRIO_ASYNC_TEXTURE2D = 0,
        E_PRIO_ASYNC_SPRITE = 1,
        E_PRIO_ASYNC_SHADER = 2,
        E_PRIO_ASYNC_COMMON = 3,
    }

    public const int DefaultMaximumPriority = 512;

    // Each host counts its own loads down, so one world's loads never shift another's order.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, Priorities> s_byHost = new();

    public static int MaximumPriority => EngineHost.Current is { } host && s_byHost.TryGetValue(host, out var p) ? p.Maximum : DefaultMaximumPriority;

    public static int SceneLoadingPriority => MaximumPriority + 1;

    public static int SceneUnLoadingPriority => MaximumPriority + 2;

    private static Priorities OfHost =>
        s_byHost.GetValue(EngineHost.Current ?? throw new InvalidOperationException("Loads need a current engine host."), static _ => new Priorities());

    public static ResourceRequest LoadPrioAsync(string path, Action<AsyncOperation>? completed, ELoadPrioAsyncType type)
    {
        var assetType = type switch
        {
            ELoadPrioAsyncType.E_PRIO_ASYNC_TEXTURE2D => typeof(Texture2D),
            ELoadPrioAsyncType.E_PRIO_ASYNC_SPRITE => typeof(Sprite),
            ELoadPrioAsyncType.E_PRIO_ASYNC_SHADER => typeof(Material),
            _ => typeof(object),
        };
        var request = Resources.LoadAsync(path, assetType, GetPriorityForAsyncTask());
        if (completed != null) request.Completed += completed;
        return request;
    }

    public static int GetPriorityForAsyncTask()
    {
        var p = OfHost;
        var priority = p.Next--;
        if (p.Next < 1) p.Next = p.Maximum;
        return priority;
    }

    public static void SetMaxPriorityForAsyncTasks(int maximum)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maximum, 1);
        var p = OfHost;
        p.Maximum = maximum;
        p.Next = maximum;
    }

    private sealed class Priorities
    {
        public int Maximum = DefaultMaximumPriority;

        public int Next = DefaultMaximumPriority;
    }
}
