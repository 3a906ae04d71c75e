namespace Veltara.Platform.JavaInterop;

/// <summary>The process's Java runtime; none outside the Android player.</summary>
public static class JavaRuntime
{
    private static IJavaRuntime? _current;

    public static IJavaRuntime? Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value);
    }

    public static IJavaRuntime Require() =>
        Current ?? throw new InvalidOperationException("No Java runtime is available on this platform");
}
