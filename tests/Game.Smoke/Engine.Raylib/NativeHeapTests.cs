using System.Runtime.InteropServices;
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class NativeHeapTests
{
    [Fact]
    public void TheCLibraryTakesTheHeapSettings()
    {
        // A value glibc refuses (a mapping threshold above its upper bound, say) fails quietly in the game.
        if (!OperatingSystem.IsLinux()) return;

        Assert.True(NativeHeap.KeepFreedMemory());
    }

    [Fact]
    public unsafe void MemoryTheHeapKeptGoesBackToTheSystemOnATrim()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(NativeHeap.KeepFreedMemory());
        const int blockBytes = 128 << 10, count = 512;
        var blocks = new nint[count];
        for (var i = 0; i < count; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(blockBytes);
            new Span<byte>((void*)blocks[i], blockBytes).Fill(1);
        }

        foreach (var block in blocks) Marshal.FreeHGlobal(block);
        var kept = AnonymousResidentKb();
        NativeHeap.Trim();
        var after = AnonymousResidentKb();

        // 64 MB were freed into the heap, which keeps up to 256 MB: only the trim gives them back.
        Assert.True(kept - after > 32 << 10, $"{kept} kB resident before the trim, {after} kB after.");
    }

    private static long AnonymousResidentKb() =>
        long.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith("RssAnon:", StringComparison.Ordinal))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
}
