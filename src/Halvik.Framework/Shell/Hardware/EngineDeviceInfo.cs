using System.Globalization;
using System.Numerics;
using Engine;

namespace Veltara.Hardware;

/// <summary>Device facts of the editor and the desktop, from the engine and the real machine.</summary>
public class EngineDeviceInfo : IDeviceInfo
{
    private readonly EngineSystemInfo _system;

    public EngineDeviceInfo()
        : this(EngineSystemInfo.Default)
    {
    }

    public EngineDeviceInfo(EngineSystemInfo system)
    {
        _system = system;
        Platform = Application.Platform switch
        {
            RuntimePlatform.Android => "android",
            RuntimePlatform.IPhonePlayer => "ios",
            _ => "engine",
        };
        Language = LanguageCode(CultureInfo.CurrentUICulture);
    }

    public string String => _system.DeviceModel;
    public string Uid => "0";
    public string Platform { get; set; }
    public string PlatformVersion => _system.OperatingSystem;
    public string Architecture => string.Empty;
    public string Model => _system.DeviceModel;
    public bool Tablet => false;
    public string Language { get; set; }
    public string Country { get; set; } = string.Empty;
    public string AdvertisingId { get; set; } = string.Empty;
    public bool AdvertisingIdEnabled { get; set; }
    public string VendorId => string.Empty;
    public int MaxTextureSize => _system.MaxTextureSize;
    public Vector2 ScreenSize => DeviceScreen.Size;
    public Rect SafeArea => DeviceScreen.SafeArea;
    public float ScreenDpi => Screen.Dpi;
    public int CpuCores => _system.ProcessorCount;
    public int CpuFreq => _system.ProcessorFrequency;
    public string CpuModel => _system.ProcessorType;
    public string? CpuArchitecture { get; set; }
    public string OpenglVendor => _system.GraphicsDeviceVendor;
    public string OpenglRenderer => _system.GraphicsDeviceName;
    public string? OpenglExtensions { get; set; }
    public int OpenglShadingVersion => _system.GraphicsShaderLevel;
    public string OpenglVersion => _system.GraphicsDeviceVersion;
    public int OpenglMemorySize => _system.GraphicsMemorySize;
    public ThermalStatus ThermalStatus { get; set; } = ThermalStatus.Nominal;

    /// <summary>The two-letter code of a neutral language; the invariant culture has none.</summary>
    public static string LanguageCode(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        return code.Length == 2 && code != "iv" ? code : string.Empty;
    }
}
