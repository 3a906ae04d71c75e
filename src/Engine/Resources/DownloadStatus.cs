namespace Engine;

/// <summary>How far a download has come.</summary>
public readonly record struct DownloadStatus(long TotalBytes, long DownloadedBytes, bool IsDone)
{
    /// <summary>Nothing to fetch counts as complete; a total not yet known (below 0) as not begun.</summary>
    public float Percent => IsDone ? 1f
        : TotalBytes < 0 ? 0f
        : TotalBytes == 0 ? 1f
        : Math.Clamp((float)((double)DownloadedBytes / TotalBytes), 0f, 1f);
}
