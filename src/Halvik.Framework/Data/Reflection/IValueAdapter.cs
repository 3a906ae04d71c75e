namespace Veltara.Reflection;

/// <summary>Read and replace one value without knowing where it lives.</summary>
public interface IValueAdapter
{
    object? Value { get; set; }

    Type ValueType { get; }
}
