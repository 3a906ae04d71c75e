namespace Veltara.Hardware;

/// <summary>Storage sizes as set; for hosts that cannot measure them.</summary>
public class EmptyStorageInfo : IStorageInfo
{
    public ulong TotalStorage { get; set; }
    public ulong FreeStorage { get; set; }
    public ulong UsedStorage { get; set; }

    public override string ToString() => InfoToStringExtension.ToString(this);
}
