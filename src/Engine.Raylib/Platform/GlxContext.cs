using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// A GLX context moved from the thread that made it to the one that draws with it: X11 lets a window and its
/// context be made on one thread and used on another once the first has let the context go.
/// </summary>
internal readonly record struct GlxContext(IntPtr Display, nuint Drawable, IntPtr Context)
{
    /// <summary>The context current on this thread, let go so that another thread can take it; null where none is.</summary>
    public static unsafe GlxContext? Release()
    {
        if (Entries.Value is not { } gl) return null;
        var context = ((delegate* unmanaged<IntPtr>)gl.GetCurrentContext)();
        if (context == IntPtr.Zero) return null;
        var taken = new GlxContext(((delegate* unmanaged<IntPtr>)gl.GetCurrentDisplay)(),
            ((delegate* unmanaged<nuint>)gl.GetCurrentDrawable)(), context);
        return ((delegate* unmanaged<IntPtr, nuint, IntPtr, int>)gl.MakeCurrent)(taken.Display, 0, IntPtr.Zero) != 0 ? taken : null;
    }

    /// <summary>Whether this thread has a GLX context current, one <see cref="Release"/> can hand over.</summary>
    public static unsafe bool IsCurrent() =>
        Entries.Value is { } gl && ((delegate* unmanaged<IntPtr>)gl.GetCurrentContext)() != IntPtr.Zero;

    /// <summary>Makes the context current on this thread; false when the system refused.</summary>
    public unsafe bool MakeCurrent() =>
        Entries.Value is { } gl && ((delegate* unmanaged<IntPtr, nuint, IntPtr, int>)gl.MakeCurrent)(Display, Drawable, Context) != 0;

    private sealed record GlxEntries(IntPtr GetCurrentContext, IntPtr GetCurrentDisplay, IntPtr GetCurrentDrawable, IntPtr MakeCurrent);

    private static readonly Lazy<GlxEntries?> Entries = new(Find);

    private static GlxEntries? Find()
    {
        foreach (var name in (string[])["libGLX.so.0", "libGL.so.1"])
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glXGetCurrentContext", out var context) &&
                NativeLibrary.TryGetExport(library, "glXGetCurrentDisplay", out var display) &&
                NativeLibrary.TryGetExport(library, "glXGetCurrentDrawable", out var drawable) &&
                NativeLibrary.TryGetExport(library, "glXMakeCurrent", out var makeCurrent))
                return new GlxEntries(context, display, drawable, makeCurrent);
        }
        return null;
    }
}
