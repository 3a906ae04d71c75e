/*
 * Reports a wrongly declared dependency, naming either the offending instance's type or the fixed
 * rule about Initializer parameters.
 */
namespace Veltara.Dependency;

public class IllegalDependencyConfigurationException : Exception
{
    public const string InitializerParametersMessage = "all Initializer parameters must be marked as dependencies";

    /// <summary>
    /// A null instance leaves the type name blank, so the message then ends after "for".
    /// </summary>
    public IllegalDependencyConfigurationException(object? instance, Exception? inner = null)
        : base($"Illegal dependency configuration for {instance?.GetType().FullName}", inner)
    {
    }

    private IllegalDependencyConfigurationException(string message)
        : base(message)
    {
    }

    public static IllegalDependencyConfigurationException ForInitializerParameters() =>
        new(InitializerParametersMessage);
}
