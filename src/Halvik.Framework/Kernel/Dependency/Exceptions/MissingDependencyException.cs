using System.Runtime.CompilerServices;

namespace Veltara.Dependency;

public class MissingDependencyException : Exception
{
    public MissingDependencyException(Type type, object? instance)
        : this(type, null, instance)
    {
    }

    /// <summary>Names the missing value's type and, when known, the member that holds it.</summary>
    public MissingDependencyException(Type type, string? member, object? instance)
        : base($"Missing dependency {NameOf(type)}{(member is null ? string.Empty : " " + member)} for {instance}")
    {
    }

    /// <summary>A missing dependency told in words of its own, where the lookup's message is set.</summary>
    public MissingDependencyException(string message)
        : base(message)
    {
    }

    /// <summary>
    /// The value handed to an object built by hand, or this failure naming the value's type, the member it was
    /// handed to and the object (or its type) that cannot work without it.
    /// </summary>
    public static T ThrowIfNull<T>(T? value, object owner, [CallerMemberName] string? member = null)
        where T : class =>
        value ?? throw new MissingDependencyException(typeof(T), member, owner);

    // A generic type reads as in code, not as its assembly-qualified arguments.
    private static string NameOf(Type type)
    {
        if (!type.IsGenericType) return type.FullName ?? type.Name;
        var name = type.GetGenericTypeDefinition().FullName ?? type.Name;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        return (tick < 0 ? name : name[..tick]) + "<" + string.Join(", ", type.GetGenericArguments().Select(NameOf)) + ">";
    }
}
