/*
 * Creates objects through a TypeConstructor held for the factory's lifetime, either given by the
 * caller or loaded once from a type.
 */
namespace Veltara.Reflection;

/// <summary>An object factory over one type constructor recipe.</summary>
public sealed class TypeConstructorFactory : IObjectFactory
{
    private readonly TypeConstructor _constructor;

    public TypeConstructorFactory(TypeConstructor constructor)
    {
        _constructor = constructor ?? throw new ArgumentNullException(nameof(constructor));
    }

    /// <summary>
    /// Throws when no constructor can be loaded for the type; TryCreate is the variant that reports
    /// the same case as null.
    /// </summary>
    public TypeConstructorFactory(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        _constructor = TypeConstructor.Load(type, null, false)
            ?? throw new InvalidOperationException($"type {type} cannot be constructed automatically");
    }

    public static TypeConstructorFactory? TryCreate(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var constructor = TypeConstructor.Load(type, null, false);
        // Passes on the loaded constructor, so the type is not loaded a second time.
        return constructor == null ? null : new TypeConstructorFactory(constructor);
    }

    public object? CreateInstance() => _constructor.CreateInstance();
}
