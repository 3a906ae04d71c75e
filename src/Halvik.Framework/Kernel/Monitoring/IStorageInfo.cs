namespace Veltara.Hardware;

/// <summary>Storage sizes in bytes; 0 when unknown.</summary>
public interface IStorageInfo
{
    ulong TotalStorage { get; }
    ulong FreeStorage { get; }
    ulong UsedStorage { get; }
}
