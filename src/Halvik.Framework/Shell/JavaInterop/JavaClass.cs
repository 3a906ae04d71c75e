namespace Veltara.Platform.JavaInterop;

/// <summary>A disposable handle on a Java class by its fully qualified name (nested classes with "$").</summary>
public sealed class JavaClass : JavaObject
{
    public JavaClass(string className)
        : this(JavaRuntime.Require(), className)
    {
    }

    private JavaClass(IJavaRuntime runtime, string className)
        : base(runtime, runtime.FindClass(className))
    {
        ClassName = className;
    }

    public string ClassName { get; }

    protected override bool IsStatic => true;

    public T GetStatic<T>(string field) => Get<T>(field);

    public T CallStatic<T>(string method, params object?[] args) => Call<T>(method, args);

    public void CallStatic(string method, params object?[] args) => Call(method, args);
}
