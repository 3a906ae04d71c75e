namespace Veltara.Json;

/// <summary>Names a class in polymorphic envelopes, or gives the converter that writes and reads it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TypeJsonConverterAttribute : Attribute
{
    public TypeJsonConverterAttribute(string typeName, Type? converterType = null)
    {
        if (string.IsNullOrEmpty(typeName))
        {
            throw new ArgumentNullException(nameof(typeName), $"{nameof(typeName)} is empty or missing.");
        }

        TypeName = typeName;
        ConverterType = converterType;
    }

    public string TypeName { get; }

    public Type? ConverterType { get; }
}
