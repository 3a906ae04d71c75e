namespace Veltara.Platform.JavaInterop;

/// <summary>A disposable handle on a Java object.</summary>
public class JavaObject : IDisposable
{
    private object? _peer;

    /// <summary>Creates a new Java object of the class with the constructor arguments.</summary>
    public JavaObject(string className, params object?[] args)
    {
        Runtime = JavaRuntime.Require();
        _peer = Runtime.NewObject(className, Unwrap(args));
    }

    protected JavaObject(IJavaRuntime runtime, object peer)
    {
        Runtime = runtime;
        _peer = peer;
    }

    protected IJavaRuntime Runtime { get; }

    public bool IsDisposed => _peer == null;

    /// <summary>The runtime's reference, for passing this object as an argument.</summary>
    public object Peer => _peer ?? throw new ObjectDisposedException(GetType().Name);

    protected virtual bool IsStatic => false;

    public T Get<T>(string field) => Convert<T>(Runtime.GetField(Peer, IsStatic, field, typeof(T)));

    public T Call<T>(string method, params object?[] args) =>
        Convert<T>(Runtime.Call(Peer, IsStatic, method, typeof(T), Unwrap(args)));

    public void Call(string method, params object?[] args) => Runtime.Call(Peer, IsStatic, method, typeof(void), Unwrap(args));

    public void Dispose()
    {
        var peer = Interlocked.Exchange(ref _peer, null);
        if (peer != null)
        {
            Runtime.Release(peer);
        }
        GC.SuppressFinalize(this);
    }

    protected T Convert<T>(object? value)
    {
        if (typeof(T) == typeof(JavaObject) || typeof(T) == typeof(JavaObject[]))
        {
            if (value == null)
            {
                return default!;
            }
            if (value is object[] peers)
            {
                return (T)(object)peers.Select(p => new JavaObject(Runtime, p)).ToArray();
            }
            return (T)(object)new JavaObject(Runtime, value);
        }
        return value is null ? default! : (T)value;
    }

    internal static object?[] Unwrap(object?[]? args)
    {
        if (args == null)
        {
            return [null];
        }
        var result = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            result[i] = args[i] is JavaObject handle ? handle.Peer : args[i];
        }
        return result;
    }
}
