using System.Numerics;
using Engine;
using Veltara.Logging;
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.Hardware;

/// <summary>
/// Device facts of the Android player: most are read once through Java and kept for the life of the instance,
/// the engine's screen and graphics facts on every read.
/// </summary>
public class AndroidDeviceInfo : IDeviceInfo
{
    public const string GoogleApiAvailabilityClassName = "com.google.android.gms.common.GoogleApiAvailability";
    public const string GooglePlayServicesUtilClassName = "com.google.android.gms.common.GooglePlayServicesUtil";
    public const string AdvertisingIdClientClassName = "com.google.android.gms.ads.identifier.AdvertisingIdClient";

    private readonly EngineSystemInfo _system;
    private string? _string;
    private string? _uid;
    private string? _platformVersion;
    private string? _architecture;
    private bool? _isGooglePlayServicesAvailable;
    private string? _advertisingId;
    private bool? _tablet;
    private string? _language;
    private string? _country;
    private bool _advertisingIdEnabled;
    private bool _advertisingIdEnabledLoaded;

    public AndroidDeviceInfo()
        : this(EngineSystemInfo.Default)
    {
    }

    public AndroidDeviceInfo(EngineSystemInfo system)
    {
        _system = system;
        Platform = "android";
    }

    public string String
    {
        get
        {
            if (_string == null)
            {
                using var build = new JavaClass("android.os.Build");
                var manufacturer = build.GetStatic<string>("MANUFACTURER");
                var model = build.GetStatic<string>("MODEL");
                if (manufacturer != null && model != null)
                {
                    _string = model.StartsWith(manufacturer, StringComparison.Ordinal) ? model : manufacturer + " " + model;
                }
            }
            return _string!;
        }
    }

    public string Uid
    {
        get
        {
            if (_uid == null)
            {
                using var secure = new JavaClass("android.provider.Settings$Secure");
                _uid = secure.CallStatic<string>("getString", AndroidContext.ContentResolver, "android_id");
            }
            return _uid;
        }
    }

    public string Platform { get; }

    public string PlatformVersion
    {
        get
        {
            if (_platformVersion == null)
            {
                using var version = new JavaClass("android.os.Build$VERSION");
                _platformVersion = version.GetStatic<string>("RELEASE");
            }
            return _platformVersion;
        }
    }

    public string Architecture => _architecture ??= ReadArchitecture();

    public string Model => _system.DeviceModel;

    public bool Tablet => _tablet ??= DeviceScreen.IsTablet(Screen.Width, Screen.Height, Screen.Dpi);

    public string Language
    {
        get
        {
            if (_language == null)
            {
                using var locale = Locale;
                _language = locale.Call<string>("getLanguage");
            }
            return _language;
        }
    }

    public string Country
    {
        get
        {
            if (_country == null)
            {
                using var locale = Locale;
                _country = locale.Call<string>("getCountry");
            }
            return _country;
        }
    }

    // No answer from Java leaves the id unread, so the next read asks again.
    public string AdvertisingId => (_advertisingId ??= ReadAdvertisingId())!;

    public bool AdvertisingIdEnabled
    {
        get
        {
            if (!_advertisingIdEnabledLoaded)
            {
                _advertisingIdEnabled = ReadAdvertisingIdEnabled();
                _advertisingIdEnabledLoaded = true;
            }
            return _advertisingIdEnabled;
        }
    }

    public string VendorId => AndroidContext.SDKVersion < 26 ? string.Empty : _system.DeviceUniqueIdentifier;

    public int MaxTextureSize => _system.MaxTextureSize;

    public Vector2 ScreenSize => DeviceScreen.Size;

    public Rect SafeArea => DeviceScreen.SafeArea;

    public float ScreenDpi => Screen.Dpi;

    public int CpuCores => _system.ProcessorCount;

    public int CpuFreq => _system.ProcessorFrequency;

    public string CpuModel => _system.ProcessorType;

    public string? CpuArchitecture => Architecture;

    public string OpenglVendor => _system.GraphicsDeviceVendor;

    public string OpenglRenderer => _system.GraphicsDeviceName;

    public string? OpenglExtensions { get; set; }

    public int OpenglShadingVersion => _system.GraphicsShaderLevel;

    public string OpenglVersion => _system.GraphicsDeviceVersion;

    public int OpenglMemorySize => _system.GraphicsMemorySize;

    public ThermalStatus ThermalStatus
    {
        get
        {
            try
            {
                if (AndroidContext.SDKVersion < 29)
                {
                    return ThermalStatus.Unknown;
                }
                using var power = PowerManager;
                return MapThermalStatus(power.Call<int>("getCurrentThermalStatus"));
            }
            catch (Exception)
            {
                return ThermalStatus.Unknown;
            }
        }
    }

    /// <summary>The store services answer; asked once per instance.</summary>
    public bool IsGooglePlayServicesAvailable => _isGooglePlayServicesAvailable ??= ReadGooglePlayServicesAvailable();

    /// <summary>A system service of the current activity by the name of its Context constant; the caller disposes it.</summary>
    public static JavaObject GetSystemService(string name)
    {
        string serviceName;
        using (var context = new JavaClass("android.content.Context"))
        {
            serviceName = context.GetStatic<string>(name);
        }
        return AndroidContext.CurrentActivity.Call<JavaObject>("getSystemService", serviceName);
    }

    public static JavaObject ActivityManager => GetSystemService("ACTIVITY_SERVICE");

    public static JavaObject PowerManager => GetSystemService("POWER_SERVICE");

    public static JavaClass AdvertisingIdClient => new(AdvertisingIdClientClassName);

    public static JavaObject Locale
    {
        get
        {
            using var locale = new JavaClass("java.util.Locale");
            return locale.CallStatic<JavaObject>("getDefault");
        }
    }

    public static ThermalStatus MapThermalStatus(int status) => status switch
    {
        0 => ThermalStatus.Nominal,
        1 or 2 => ThermalStatus.Fair,
        3 => ThermalStatus.Serious,
        4 or 5 or 6 => ThermalStatus.Critical,
        _ => ThermalStatus.Unknown,
    };

    public override string ToString() => InfoToStringExtension.ToString(this);

    private static string ReadArchitecture()
    {
        try
        {
            using var build = new JavaClass("android.os.Build");
            if (AndroidContext.SDKVersion >= 21)
            {
                var abis = build.GetStatic<string[]>("SUPPORTED_ABIS");
                return abis is { Length: > 0 } ? abis[0] ?? string.Empty : string.Empty;
            }
            return build.GetStatic<string>("CPU_ABI") ?? string.Empty;
        }
        catch (Exception)
        {
            Log.e("Error retrieving DeviceInfo Architecture");
            return string.Empty;
        }
    }

    private static bool ReadGooglePlayServicesAvailable()
    {
        try
        {
            try
            {
                using var availability = new JavaClass(GoogleApiAvailabilityClassName);
                return availability.CallStatic<int>("isGooglePlayServicesAvailable", AndroidContext.CurrentActivity) == 0;
            }
            catch (JavaException)
            {
                using var util = new JavaClass(GooglePlayServicesUtilClassName);
                return util.CallStatic<int>("isGooglePlayServicesAvailable", AndroidContext.CurrentActivity) == 0;
            }
        }
        catch (Exception)
        {
            Log.e("Error retrieving Google Play Services data");
            return false;
        }
    }

    private static JavaObject AdvertisingIdInfo()
    {
        using var client = AdvertisingIdClient;
        return client.CallStatic<JavaObject>("getAdvertisingIdInfo", AndroidContext.CurrentActivity);
    }

    private string? ReadAdvertisingId()
    {
        if (!IsGooglePlayServicesAvailable)
        {
            return string.Empty;
        }
        try
        {
            using var info = AdvertisingIdInfo();
            return info.Call<string?>("getId");
        }
        catch (JavaException)
        {
            return string.Empty;
        }
    }

    private bool ReadAdvertisingIdEnabled()
    {
        if (!IsGooglePlayServicesAvailable)
        {
            return false;
        }
        try
        {
            using var info = AdvertisingIdInfo();
            return !info.Call<bool>("isLimitAdTrackingEnabled");
        }
        catch (JavaException)
        {
            return false;
        }
    }
}
