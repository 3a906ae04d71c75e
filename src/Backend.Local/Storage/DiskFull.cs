namespace Backend.Local.Storage;

/// <summary>Tells a full disk (or a spent quota) from other failures of a file.</summary>
public static class DiskFull
{
    private const int NoSpace = 28;
    private const int LinuxQuota = 122;
    private const int MacQuota = 69;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>Whether the failure, or one it wraps, is a write the disk had no room for.</summary>
    public static bool Is(Exception? e)
    {
        for (; e != null; e = e.InnerException)
        {
            if (e is IOException io && IsCode(io.HResult))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsCode(int hresult) => OperatingSystem.IsWindows()
        ? hresult is WindowsDiskFull or WindowsHandleDiskFull
        : hresult is NoSpace || (OperatingSystem.IsMacOS() ? hresult == MacQuota : hresult == LinuxQuota);

    /// <summary>Whether the disk holding <paramref name="folder"/> has less than <paramref name="bytes"/> free; false when it cannot be told.</summary>
    public static bool Near(string folder, long bytes = 64 * 1024)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace < bytes;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
