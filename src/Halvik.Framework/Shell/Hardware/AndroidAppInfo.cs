using Engine;
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.Hardware;

/// <summary>The build facts of the Android player, from its package manager.</summary>
public class AndroidAppInfo : IAppInfo
{
    public const string OnlyAndroidMessage = "Only android platform supported.";

    private static string? _packageName;
    private string? _version;
    private string? _shortVersion;

    public AndroidAppInfo()
    {
        if (Application.Platform != RuntimePlatform.Android)
        {
            throw new PlatformNotSupportedException(OnlyAndroidMessage);
        }
    }

    public string? SeedId => PackageName;

    public string? Id => PackageName;

    public string? StoreId => PackageName;

    public string? Version
    {
        get
        {
            if (_version == null)
            {
                using var info = PackageInfo;
                if (info == null)
                {
                    return null;
                }
                _version = info.Get<int>("versionCode").ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            return _version;
        }
    }

    public string? ShortVersion
    {
        get
        {
            if (_shortVersion == null)
            {
                using var info = PackageInfo;
                if (info == null)
                {
                    return null;
                }
                _shortVersion = info.Get<string?>("versionName");
            }
            return _shortVersion;
        }
    }

    /// <summary>The application's package name; read once per process.</summary>
    public static string? PackageName => _packageName ??= AndroidContext.CurrentActivity.Call<string?>("getPackageName");

    /// <summary>The package's information, or none without a package manager; the caller disposes it.</summary>
    public static JavaObject? PackageInfo
    {
        get
        {
            using var manager = AndroidContext.PackageManager;
            return manager?.Call<JavaObject?>("getPackageInfo", PackageName, 0);
        }
    }

    public override string ToString() => InfoToStringExtension.ToString(this);

    internal static void Reset() => _packageName = null;
}
