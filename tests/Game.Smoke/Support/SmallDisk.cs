using System.Diagnostics;

namespace Game.Smoke.Support;

/// <summary>A small disk of memory mounted on a folder, to be filled up; none where the machine allows no mount.</summary>
public static class SmallDisk
{
    public static string? TryMount(string folder, string size)
    {
        if (!OperatingSystem.IsLinux()) return null;
        Directory.CreateDirectory(folder);
        try
        {
            using var mount = Process.Start(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", "size=" + size, "tmpfs", folder])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            mount.WaitForExit();
            return mount.ExitCode == 0 ? folder : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public static void Unmount(string folder)
    {
        using var umount = Process.Start(new ProcessStartInfo("umount", [folder]) { RedirectStandardError = true })!;
        umount.WaitForExit();
    }
}
