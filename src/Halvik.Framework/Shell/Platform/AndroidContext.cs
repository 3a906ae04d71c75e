using Veltara.Platform.JavaInterop;

namespace Veltara.Platform;

/// <summary>The static entry to the Android side: the current activity, what derives from it, and thread posting.</summary>
public static class AndroidContext
{
    /// <summary>The common package head of the framework's own Java layer.</summary>
    public const string PackageHead = "com.fenmarch.";
    public const string EnginePlayerClassName = "engine.player.EnginePlayerActivity";
    public const string HalvikClassName = PackageHead + "halvik.base.Halvik";

    private static JavaObject? _currentActivity;
    private static JavaObject? _enginePlayer;
    private static JavaObject? _currentApplication;
    private static JavaObject? _contentResolver;
    private static int _sdkVersion;

    public static JavaObject CurrentActivity
    {
        get
        {
            if (_currentActivity == null)
            {
                using var player = new JavaClass(EnginePlayerClassName);
                _currentActivity = player.GetStatic<JavaObject>("currentActivity");
            }
            return _currentActivity;
        }
    }

    public static JavaObject CurrentApplication => _currentApplication ??= CurrentActivity.Call<JavaObject>("getApplication");

    public static JavaObject EnginePlayer => _enginePlayer ??= CurrentActivity.Get<JavaObject>("enginePlayer");

    public static JavaObject ContentResolver => _contentResolver ??= CurrentActivity.Call<JavaObject>("getContentResolver");

    /// <summary>A new handle on every call; the caller disposes it.</summary>
    public static JavaObject PackageManager => CurrentActivity.Call<JavaObject>("getPackageManager");

    public static int SDKVersion
    {
        get
        {
            if (_sdkVersion == 0)
            {
                using var version = new JavaClass("android.os.Build$VERSION");
                _sdkVersion = version.GetStatic<int>("SDK_INT");
            }
            return _sdkVersion;
        }
    }

    /// <summary>Runs the callback later on the Android UI thread, which is not ours.</summary>
    public static void RunOnMainThread(JavaRunnable runnable) => CurrentActivity.Call("runOnUiThread", runnable);

    /// <summary>Runs the callback later on the engine's game thread, where the system's code runs.</summary>
    public static void RunOnGameThread(JavaRunnable runnable) => EnginePlayer.Call("queueGameThreadEvent", runnable);

    /// <summary>The framework component registered under the Java class name, or none; not cached.</summary>
    public static JavaObject? GetHalvikComponent(string className)
    {
        using var halvik = new JavaClass(HalvikClassName);
        return halvik.CallStatic<JavaObject>("getComponent", className);
    }

    /// <summary>Forgets the process caches, for a new runtime.</summary>
    internal static void Reset()
    {
        _currentActivity = null;
        _enginePlayer = null;
        _currentApplication = null;
        _contentResolver = null;
        _sdkVersion = 0;
        Veltara.Hardware.AndroidAppInfo.Reset();
        Veltara.Hardware.AndroidStorageInfo.Reset();
    }
}
