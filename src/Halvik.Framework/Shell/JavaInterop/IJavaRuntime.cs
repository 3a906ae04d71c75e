namespace Veltara.Platform.JavaInterop;

/// <summary>
/// The Java side as seen through its native bridge. Peers are the runtime's own references; every peer handed
/// out is retained once and released when its handle is disposed. Java failures are thrown as JavaException.
/// </summary>
public interface IJavaRuntime
{
    object FindClass(string className);

    object NewObject(string className, object?[] args);

    /// <summary>Reads a field of a class (static) or an object; <paramref name="kind"/> is the expected result type.</summary>
    object? GetField(object peer, bool isStatic, string field, Type kind);

    /// <summary>Calls a method; arguments are plain values, peers or proxies; <paramref name="kind"/> is void for none.</summary>
    object? Call(object peer, bool isStatic, string method, Type kind, object?[] args);

    void Release(object peer);
}
