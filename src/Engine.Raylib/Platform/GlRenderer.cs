using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The renderer string of the GL context the window made current, read from the system's GL library.</summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>The renderer's name, or empty where the GL library or its entry cannot be found.</summary>
    public static unsafe string Read()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var entry)) continue;
            var text = ((delegate* unmanaged<uint, byte*>)entry)(GlRendererName);
            return text is null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
        }
        return string.Empty;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
