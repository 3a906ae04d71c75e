using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.Hardware;

/// <summary>Storage sizes of the Android data partition, asked anew on every read; a Java failure reads as 0.</summary>
public class AndroidStorageInfo : IStorageInfo
{
    private static string? _rootPath;
    private static string? _dataPath;

    public ulong TotalStorage => Read(fs => AndroidContext.SDKVersion >= 18
        ? fs.Call<long>("getTotalBytes")
        : (long)fs.Call<int>("getBlockCount") * fs.Call<int>("getBlockSize"));

    public ulong FreeStorage => Read(fs => AndroidContext.SDKVersion >= 18
        ? fs.Call<long>("getFreeBytes")
        : (long)fs.Call<int>("getFreeBlocks") * fs.Call<int>("getBlockSize"));

    public ulong UsedStorage => EngineMemoryInfo.Used(TotalStorage, FreeStorage);

    /// <summary>The absolute path of the data directory; read once per process.</summary>
    public static string DataPath => _dataPath ??= DirectoryPath("getDataDirectory");

    public static string RootPath => _rootPath ??= DirectoryPath("getRootDirectory");

    public override string ToString() => InfoToStringExtension.ToString(this);

    internal static void Reset()
    {
        _rootPath = null;
        _dataPath = null;
    }

    private static string DirectoryPath(string method)
    {
        using var environment = new JavaClass("android.os.Environment");
        using var directory = environment.CallStatic<JavaObject>(method);
        return directory.Call<string>("getAbsolutePath");
    }

    private static ulong Read(Func<JavaObject, long> value)
    {
        try
        {
            using var stats = new JavaObject("android.os.StatFs", DataPath);
            return (ulong)Math.Max(0, value(stats));
        }
        catch (JavaException)
        {
            return 0;
        }
    }
}
