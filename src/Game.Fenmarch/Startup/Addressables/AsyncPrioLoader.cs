/*
 * Starts built-in resource loads, each with the next number of a descending countdown.
 * LoadPrioAsync picks the asset type, takes its number from GetPriorityForAsyncTask and attaches
 * the caller's handler. The countdown sits in a table that holds each host weakly, so an entry
 * does not keep its host alive. The read-only queries create no entry and fall back to the default
 * maximum.
 */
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

    public static int MaximumPriorityIn(EngineHost host) => s_byHost.TryGetValue(host ?? throw new ArgumentNullException(nameof(host)), out var p) ? p.Maximum : DefaultMaximumPriority;

    /// <summary>
    /// One above the countdown's maximum, 513 by default, so no asset load is given the same
    /// number.
    /// </summary>
    public static int SceneLoadingPriorityIn(EngineHost host) => MaximumPriorityIn(host) + 1;

    public static int SceneUnLoadingPriorityIn(EngineHost host) => MaximumPriorityIn(host) + 2;

    private static Priorities Of(EngineHost host) =>
        s_byHost.GetValue(host ?? throw new ArgumentNullException(nameof(host)), static _ => new Priorities());

    /// <summary>Loads <paramref name="path"/> from <paramref name="host"/>'s resources at that world's next priority.</summary>
    public static ResourceRequest LoadPrioAsync(EngineHost host, string path, Action<AsyncOperation>? completed, ELoadPrioAsyncType type)
    {
        ArgumentNullException.ThrowIfNull(host);
        // The shader kind asks for a Material; the common kind and any undefined value ask for a
        // plain object.
        var assetType = type switch
        {
            ELoadPrioAsyncType.E_PRIO_ASYNC_TEXTURE2D => typeof(Texture2D),
            ELoadPrioAsyncType.E_PRIO_ASYNC_SPRITE => typeof(Sprite),
            ELoadPrioAsyncType.E_PRIO_ASYNC_SHADER => typeof(Material),
            _ => typeof(object),
        };
        var request = host.ResourceLoads.LoadAsync(path, assetType, GetPriorityForAsyncTask(host));
        if (completed != null) request.Completed += completed;
        return request;
    }

    public static int GetPriorityForAsyncTask(EngineHost host)
    {
        var p = Of(host);
        var priority = p.Next--;
        // Wraps once 1 has been given out: with a maximum of 3 the results run 3, 2, 1, 3. Next so
        // stays between 1 and Maximum.
        if (p.Next < 1) p.Next = p.Maximum;
        return priority;
    }

    public static void SetMaxPriorityForAsyncTasks(EngineHost host, int maximum)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maximum, 1);
        var p = Of(host);
        p.Maximum = maximum;
        // Restarts the countdown, so the next load gets the new maximum itself.
        p.Next = maximum;
    }

    private sealed class Priorities
    {
        public int Maximum = DefaultMaximumPriority;

        public int Next = DefaultMaximumPriority;
    }
}
