namespace Veltara.Platform.JavaInterop;

/// <summary>Our side of a Java interface: the runtime calls Invoke, on whichever Java thread the call arrives.</summary>
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName)
    {
        InterfaceName = interfaceName;
    }

    public string InterfaceName { get; }

    /// <summary>Handles one call of the interface; methods a proxy does not implement answer null.</summary>
    public abstract object? Invoke(string methodName, object?[] args);
}
