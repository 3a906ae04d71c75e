namespace Veltara.Hardware;

/// <summary>Memory sizes as set; for hosts that cannot measure them.</summary>
public class EmptyMemoryInfo : IMemoryInfo
{
    public ulong TotalMemory { get; set; }
    public ulong FreeMemory { get; set; }
    public ulong UsedMemory { get; set; }
    public ulong ActiveMemory { get; set; }

    public override string ToString() => InfoToStringExtension.ToString(this);
}
