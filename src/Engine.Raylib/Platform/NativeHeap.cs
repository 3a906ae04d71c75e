using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The C heap under the GL driver. A software GL allocates and frees buffers of a megabyte or more on each batch
/// it draws; glibc hands those back to the system at once and the next batch faults fresh pages in, which costs a
/// software-rendered frame about a quarter of its drawing time. Keeping freed memory in the heap removes that.
/// But the C library keeps a heap for each thread that allocates (up to eight per core, fixed before our code runs),
/// and each holds its high-water mark: as the GL's and the runtime's threads come and go, the process grows while
/// nothing changes on screen. <see cref="Trim"/>, now and then, hands what all of them hold back.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;

    /// <summary>How often the window hands the kept memory back: rarely enough that refilling costs nothing felt.</summary>
    public static readonly TimeSpan TrimEvery = TimeSpan.FromSeconds(60);

    /// <summary>Freed memory up to this size stays in the heap.</summary>
    public const int KeptBytes = 256 << 20;

    /// <summary>Blocks below this size come from the heap, not from a mapping of their own (glibc's upper bound).</summary>
    public const int MappedFromBytes = 32 << 20;

    /// <summary>How much the heap grows by at once.</summary>
    public const int GrowthBytes = 64 << 20;

    /// <summary>Whether the settings were taken; false where the C library is not glibc.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(MmapThreshold, MappedFromBytes) == 1
                & mallopt(TrimThreshold, KeptBytes) == 1
                & mallopt(TopPad, GrowthBytes) == 1;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Returns the free memory of every heap of the C library to the system; false where there is none to.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return malloc_trim(0) == 1;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", SetLastError = false)]
    private static partial int malloc_trim(nuint pad);
}
