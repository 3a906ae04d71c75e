using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.Hardware;

/// <summary>Memory sizes of the Android device, asked anew on every read; a Java failure reads as 0.</summary>
public class AndroidMemoryInfo : IMemoryInfo
{
    private readonly EngineSystemInfo _system;

    public AndroidMemoryInfo()
        : this(EngineSystemInfo.Default)
    {
    }

    public AndroidMemoryInfo(EngineSystemInfo system)
    {
        _system = system;
    }

    public ulong TotalMemory
    {
        get
        {
            try
            {
                if (AndroidContext.SDKVersion < 16)
                {
                    return (ulong)_system.SystemMemorySizeMb << 20;
                }
                using var record = MemoryRecord();
                return (ulong)record.Get<long>("totalMem");
            }
            catch (JavaException)
            {
                return 0;
            }
        }
    }

    public ulong FreeMemory
    {
        get
        {
            try
            {
                using var record = MemoryRecord();
                return (ulong)record.Get<long>("availMem");
            }
            catch (JavaException)
            {
                return 0;
            }
        }
    }

    // Two separate reads: when only the total fails, an unsigned difference would wrap to an absurd size.
    public ulong UsedMemory => EngineMemoryInfo.Used(TotalMemory, FreeMemory);

    public ulong ActiveMemory => EngineMemoryInfo.Used(TotalMemory, FreeMemory);

    public override string ToString() => InfoToStringExtension.ToString(this);

    /// <summary>A memory record filled by the activity manager; the caller disposes it.</summary>
    public static JavaObject MemoryRecord()
    {
        var record = new JavaObject("android.app.ActivityManager$MemoryInfo");
        try
        {
            using var manager = AndroidDeviceInfo.ActivityManager;
            manager.Call("getMemoryInfo", record);
            return record;
        }
        catch
        {
            record.Dispose();
            throw;
        }
    }
}
