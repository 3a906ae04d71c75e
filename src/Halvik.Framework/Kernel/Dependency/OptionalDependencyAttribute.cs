namespace Veltara.Dependency;

/// <summary>A dependency that may stay null.</summary>
public sealed class OptionalDependencyAttribute : ServiceDependencyAttribute
{
    public OptionalDependencyAttribute()
    {
        Required = false;
    }
}
