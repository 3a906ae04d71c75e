/*
 * Describes the device, its screen, processor and graphics to code such as Session, which takes
 * the processor architecture and thermal status from it and most other device facts from
 * IPerformanceEnvironment.
 */
using System.Numerics;
using Engine;

namespace Veltara.Hardware;

/// <summary>What device the game runs on.</summary>
public interface IDeviceInfo
{
    string String { get; }
    string Uid { get; }
    string Platform { get; }
    string PlatformVersion { get; }
    string Architecture { get; }
    string Model { get; }
    bool Tablet { get; }
    string Language { get; }
    string Country { get; }
    string AdvertisingId { get; }
    bool AdvertisingIdEnabled { get; }
    string VendorId { get; }
    int MaxTextureSize { get; }
    Vector2 ScreenSize { get; }
    Rect SafeArea { get; }
    float ScreenDpi { get; }
    int CpuCores { get; }
    int CpuFreq { get; }
    string CpuModel { get; }
    /// <summary>
    /// May be null, as may OpenglExtensions, so callers must check both; the other strings are
    /// declared non-null.
    /// </summary>
    string? CpuArchitecture { get; }
    string OpenglVendor { get; }
    string OpenglRenderer { get; }
    string? OpenglExtensions { get; }
    int OpenglShadingVersion { get; }
    string OpenglVersion { get; }
    int OpenglMemorySize { get; }
    ThermalStatus ThermalStatus { get; }
}
