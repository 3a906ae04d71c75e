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

    private static int s_maximumPriority = 512;
    private static int s_currentPriority = 512;

    public static int MaximumPriority => s_maximumPriority;

    public static int SceneLoadingPriority => s_maximumPriority + 1;

    public static int SceneUnLoadingPriority => s_maximumPriority + 2;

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
        var priority = s_currentPriority--;
        if (s_currentPriority < 1) s_currentPriority = s_maximumPriority;
        return priority;
    }

    public static void SetMaxPriorityForAsyncTasks(int maximum)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maximum, 1);
        s_maximumPriority = maximum;
        s_currentPriority = maximum;
    }
}
