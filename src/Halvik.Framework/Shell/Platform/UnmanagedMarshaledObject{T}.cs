using System.Runtime.InteropServices;

namespace Veltara.Platform;

/// <summary>A structure copied into an unmanaged block for native code; the block is freed once.</summary>
public sealed class UnmanagedMarshaledObject<T> : IDisposable
    where T : struct
{
    private IntPtr _pointer;

    public UnmanagedMarshaledObject(T content)
    {
        _pointer = Marshal.AllocHGlobal(Marshal.SizeOf<T>());
        Marshal.StructureToPtr(content, _pointer, false);
    }

    ~UnmanagedMarshaledObject() => Free();

    public static implicit operator IntPtr(UnmanagedMarshaledObject<T> marshaled) => marshaled._pointer;

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        var pointer = Interlocked.Exchange(ref _pointer, IntPtr.Zero);
        if (pointer == IntPtr.Zero)
        {
            return;
        }
        // Strings inside the structure got their own unmanaged copies.
        Marshal.DestroyStructure<T>(pointer);
        Marshal.FreeHGlobal(pointer);
    }
}
