namespace Veltara.Reflection;

/// <summary>Uniform read and write of one member of an object.</summary>
public interface IMemberAdapter
{
    Type ParentType { get; }

    Type ValueType { get; }

    string Name { get; }

    IEnumerable<T> GetAttributes<T>() where T : Attribute;

    object? GetValue(object? obj);

    void SetValue(object? obj, object? value);
}
