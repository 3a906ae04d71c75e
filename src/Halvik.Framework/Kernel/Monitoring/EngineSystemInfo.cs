using System.Globalization;
using System.Runtime.InteropServices;

namespace Veltara.Hardware;

/// <summary>
/// The machine facts the engine would report (model, processors, memory, graphics), read from the real desktop.
/// Every value is settable so tests and other hosts can describe another machine.
/// </summary>
public class EngineSystemInfo
{
    public static EngineSystemInfo Default { get; } = new();

    public string DeviceModel { get; set; } = RuntimeInformation.OSArchitecture + " desktop";

    public string DeviceUniqueIdentifier { get; set; } = string.Empty;

    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    public int ProcessorCount { get; set; } = Environment.ProcessorCount;

    public int ProcessorFrequency { get; set; }

    public string ProcessorType { get; set; } = RuntimeInformation.ProcessArchitecture.ToString();

    public int SystemMemorySizeMb { get; set; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    public string SystemLanguage { get; set; } = CultureInfo.CurrentUICulture.EnglishName;

    public int MaxTextureSize { get; set; } = 16384;

    public string GraphicsDeviceVendor { get; set; } = string.Empty;

    public string GraphicsDeviceName { get; set; } = string.Empty;

    public string GraphicsDeviceVersion { get; set; } = "OpenGL 3.3";

    public int GraphicsShaderLevel { get; set; } = 50;

    public int GraphicsMemorySize { get; set; }
}
