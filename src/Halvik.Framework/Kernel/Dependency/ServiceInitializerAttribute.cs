namespace Veltara.Dependency;

/// <summary>A method the container calls with resolved arguments; all of its parameters must be dependencies.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ServiceInitializerAttribute : Attribute
{
}
