namespace Veltara.Hardware;

/// <summary>One step is a factor of 1024.</summary>
public enum StorageUnit
{
    Bytes = 0,
    KiloBytes = 1,
    MegaBytes = 2,
    GigaBytes = 3,
}
