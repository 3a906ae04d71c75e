namespace Veltara.Dependency;

public class MissingDependencyException : Exception
{
    public MissingDependencyException(Type type, object? instance)
        : base($"Missing dependency {type.FullName} for {instance}")
    {
    }

    /// <summary>
    /// The value handed to an object built by hand, or this failure naming the value's type and the object (or its
    /// type) that cannot work without it.
    /// </summary>
    public static T ThrowIfNull<T>(T? value, object owner)
        where T : class =>
        value ?? throw new MissingDependencyException(typeof(T), owner);
}
