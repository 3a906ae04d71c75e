namespace Veltara.Hardware;

/// <summary>The desktop's memory: the machine's total and, on Linux, what the kernel calls available.</summary>
public class EngineMemoryInfo : IMemoryInfo
{
    private readonly string _memInfoPath;

    public EngineMemoryInfo()
        : this("/proc/meminfo")
    {
    }

    public EngineMemoryInfo(string memInfoPath)
    {
        _memInfoPath = memInfoPath;
    }

    // The machine's memory does not change while the game runs: read once, not at every sample.
    private ulong? _total;

    public ulong TotalMemory => _total ??= ReadKb("MemTotal:") ?? (ulong)Math.Max(0, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes);

    public ulong FreeMemory => ReadKb("MemAvailable:") ?? 0;

    public ulong UsedMemory => Used(TotalMemory, FreeMemory);

    public ulong ActiveMemory => UsedMemory;

    public override string ToString() => InfoToStringExtension.ToString(this);

    internal static ulong Used(ulong total, ulong free) => total > free ? total - free : 0;

    private ulong? ReadKb(string key)
    {
        try
        {
            foreach (var line in File.ReadLines(_memInfoPath))
            {
                if (line.StartsWith(key, StringComparison.Ordinal))
                {
                    var parts = line.Substring(key.Length).Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    return ulong.TryParse(parts[0], out var kb) ? kb * 1024 : null;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }
}
