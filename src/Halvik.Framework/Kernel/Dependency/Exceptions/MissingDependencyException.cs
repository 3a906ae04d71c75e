namespace Veltara.Dependency;

public class MissingDependencyException : Exception
{
    public MissingDependencyException(Type type, object? instance)
        : base($"Missing dependency {type.FullName} for {instance}")
    {
    }
}
