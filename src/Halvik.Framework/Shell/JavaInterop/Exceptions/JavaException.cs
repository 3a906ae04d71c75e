namespace Veltara.Platform.JavaInterop;

/// <summary>A failure raised on the Java side, told apart from failures of our own code.</summary>
public class JavaException : Exception
{
    public JavaException(string message)
        : base(message)
    {
    }

    public JavaException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
