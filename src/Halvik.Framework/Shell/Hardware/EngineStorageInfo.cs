using Engine;

namespace Veltara.Hardware;

/// <summary>The desktop's storage: the drive that holds the player's data.</summary>
public class EngineStorageInfo : IStorageInfo
{
    private readonly Func<string> _path;

    public EngineStorageInfo()
        : this(() => Application.PersistentDataPath)
    {
    }

    public EngineStorageInfo(Func<string> path)
    {
        _path = path;
    }

    public ulong TotalStorage => Read(d => d.TotalSize);

    public ulong FreeStorage => Read(d => d.AvailableFreeSpace);

    public ulong UsedStorage => EngineMemoryInfo.Used(TotalStorage, FreeStorage);

    public override string ToString() => InfoToStringExtension.ToString(this);

    private ulong Read(Func<DriveInfo, long> value)
    {
        try
        {
            var path = _path();
            while (!Directory.Exists(path) && Path.GetDirectoryName(path) is { } parent)
            {
                path = parent;
            }
            return (ulong)Math.Max(0, value(new DriveInfo(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return 0;
        }
    }
}
