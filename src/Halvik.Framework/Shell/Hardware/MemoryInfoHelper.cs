namespace Veltara.Hardware;

public static class MemoryInfoHelper
{
    /// <summary>A byte count for people: "1.43 MB", "-2 KB", "512 B".</summary>
    public static string GetBytesReadable(long bytes)
    {
        // The magnitude of long.MinValue does not fit a long; it is as large as any exabyte count.
        var magnitude = bytes == long.MinValue ? ulong.MaxValue : (ulong)Math.Abs(bytes);
        string suffix;
        double readable;
        if (magnitude >= 1UL << 60)
        {
            suffix = "EB";
            readable = bytes >> 50;
        }
        else if (magnitude >= 1UL << 50)
        {
            suffix = "PB";
            readable = bytes >> 40;
        }
        else if (magnitude >= 1UL << 40)
        {
            suffix = "TB";
            readable = bytes >> 30;
        }
        else if (magnitude >= 1UL << 30)
        {
            suffix = "GB";
            readable = bytes >> 20;
        }
        else if (magnitude >= 1UL << 20)
        {
            suffix = "MB";
            readable = bytes >> 10;
        }
        else if (magnitude >= 1024)
        {
            suffix = "KB";
            readable = bytes;
        }
        else
        {
            return bytes.ToString("0 B", System.Globalization.CultureInfo.InvariantCulture);
        }
        return (readable / 1024).ToString("0.### ", System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }
}
