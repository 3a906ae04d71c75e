namespace Veltara.Hardware;

/// <summary>Memory sizes in bytes; 0 when unknown.</summary>
public interface IMemoryInfo
{
    ulong TotalMemory { get; }
    ulong FreeMemory { get; }
    ulong UsedMemory { get; }
    ulong ActiveMemory { get; }
}
