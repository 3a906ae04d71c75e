namespace Veltara.Dependency;

/// <summary>A dependency whose absence is an error.</summary>
public sealed class RequiredDependencyAttribute : ServiceDependencyAttribute
{
    public RequiredDependencyAttribute()
    {
        Required = true;
    }
}
