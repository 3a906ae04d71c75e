namespace Veltara.Dependency;

/// <summary>Marks a field, property or initializer parameter the container fills.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public abstract class ServiceDependencyAttribute : Attribute
{
    public bool Inject { get; set; } = true;

    public string? Tag { get; set; }

    public bool Required { get; protected set; }

    public bool AsList { get; set; }
}
