namespace Veltara.Platform.JavaInterop;

/// <summary>A java.lang.Runnable that runs a callback of ours.</summary>
public sealed class JavaRunnable : JavaProxy
{
    private readonly Action _run;

    public JavaRunnable(Action run)
        : base("java.lang.Runnable")
    {
        _run = run ?? throw new ArgumentNullException(nameof(run));
    }

    public override object? Invoke(string methodName, object?[] args)
    {
        if (methodName == "run")
        {
            _run();
        }
        return null;
    }
}
