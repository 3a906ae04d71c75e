namespace Veltara.Json;

/// <summary>An explicit registration of a class under a declared parent type.</summary>
public readonly struct TypeJsonConverterConfig(Type parentType, Type type, ITypeJsonConverter converter)
{
    public Type ParentType { get; } = parentType;

    public Type Type { get; } = type;

    public ITypeJsonConverter Converter { get; } = converter;
}
