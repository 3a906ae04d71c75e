/*
 * Stands in for the Java runtime by looking up scripted classes, constructors, fields and methods
 * in dictionaries. Tests describe the Java side with Class, Constructor, On and Set; the framework
 * then reaches it through the IJavaRuntime methods, which journal the request, look up the script
 * and pass results through Hand. The runtime is process-wide state, so an instance must be
 * disposed before another test relies on a fresh one.
 */
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Halvik.Framework.Tests.Shell.JavaInterop;

/// <summary>
/// A Java side answered from scripts: classes and objects with fields and methods; every call is journalled and
/// every handle handed out is counted until released. Installing it replaces the process runtime.
/// </summary>
public sealed class ScriptedJavaRuntime : IJavaRuntime, IDisposable
{
    private readonly Dictionary<string, JObject> _classes = new();
    private readonly Dictionary<string, Func<object?[], JObject>> _constructors = new();
    /// <summary>
    /// Goes up for each handle given out and down on Release. Interlocked keeps the count right
    /// when handles are released from another thread.
    /// </summary>
    private int _open;

    public ScriptedJavaRuntime()
    {
        JavaRuntime.Current = this;
        // AndroidContext caches values such as the activity and the SDK level. Without the reset
        // here and in Dispose, a test could see those of an earlier runtime.
        AndroidContext.Reset();
        Activity = new JObject("android.app.Activity");
        Class(AndroidContext.EnginePlayerClassName).Fields["currentActivity"] = Activity;
        Class("android.os.Build$VERSION").Fields["SDK_INT"] = 30;
    }

    /// <summary>
    /// Serves for classes and instances alike, which is why GetField and Call can ignore isStatic.
    /// </summary>
    public sealed class JObject(string className)
    {
        public string ClassName { get; } = className;

        public Dictionary<string, object?> Fields { get; } = new();

        public Dictionary<string, Func<object?[], object?>> Methods { get; } = new();

        public JObject On(string method, Func<object?[], object?> answer)
        {
            Methods[method] = answer;
            return this;
        }

        public JObject Set(string field, object? value)
        {
            Fields[field] = value;
            return this;
        }
    }

    public JObject Activity { get; }

    public List<string> Journal { get; } = new();

    public int OpenHandles => Volatile.Read(ref _open);

    /// <summary>
    /// Creates the class on first use, unlike FindClass, which throws for a name that no script has
    /// mentioned.
    /// </summary>
    public JObject Class(string name)
    {
        if (!_classes.TryGetValue(name, out var cls))
        {
            cls = new JObject(name);
            _classes[name] = cls;
        }
        return cls;
    }

    public void Constructor(string className, Func<object?[], JObject> make) => _constructors[className] = make;

    public object FindClass(string className)
    {
        Journal.Add("class " + className);
        if (!_classes.TryGetValue(className, out var cls))
        {
            throw new JavaException("java.lang.ClassNotFoundException: " + className);
        }
        // Counted only after the lookup succeeded, so a missing class leaves a journal entry but
        // no open handle.
        Interlocked.Increment(ref _open);
        return cls;
    }

    public object NewObject(string className, object?[] args)
    {
        Journal.Add("new " + className);
        if (!_constructors.TryGetValue(className, out var make))
        {
            throw new JavaException("java.lang.NoSuchMethodError: <init> of " + className);
        }
        var obj = make(args);
        Interlocked.Increment(ref _open);
        return obj;
    }

    public object? GetField(object peer, bool isStatic, string field, Type kind)
    {
        var obj = (JObject)peer;
        Journal.Add($"get {obj.ClassName}.{field}");
        // A field set to null is found and returned as null; only a field that was never set
        // raises the Java error.
        if (!obj.Fields.TryGetValue(field, out var value))
        {
            throw new JavaException("java.lang.NoSuchFieldError: " + field);
        }
        return Hand(value, kind);
    }

    public object? Call(object peer, bool isStatic, string method, Type kind, object?[] args)
    {
        var obj = (JObject)peer;
        Journal.Add($"call {obj.ClassName}.{method}");
        if (!obj.Methods.TryGetValue(method, out var answer))
        {
            throw new JavaException("java.lang.NoSuchMethodError: " + method);
        }
        return Hand(answer(args), kind);
    }

    /// <summary>
    /// Lowers the count without looking at the peer, so the balance is a total and does not tell
    /// which handle is still open.
    /// </summary>
    public void Release(object peer) => Interlocked.Decrement(ref _open);

    public void Dispose()
    {
        JavaRuntime.Current = null;
        AndroidContext.Reset();
    }

    /// <summary>
    /// Turns a scripted value into a Java result. An exception stored as the value is thrown, which
    /// lets a test script a failure with Set or On. Handles are counted by the requested kind: a
    /// non-null JavaObject adds one, an array of three adds three, and an int, a string or null
    /// adds none.
    /// </summary>
    private object? Hand(object? value, Type kind)
    {
        if (value is Exception e)
        {
            throw e;
        }
        if (kind == typeof(JavaObject) && value != null)
        {
            Interlocked.Increment(ref _open);
        }
        if (kind == typeof(JavaObject[]) && value is object[] many)
        {
            Interlocked.Add(ref _open, many.Length);
        }
        return value;
    }
}
