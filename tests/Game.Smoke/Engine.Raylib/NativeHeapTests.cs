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
}
