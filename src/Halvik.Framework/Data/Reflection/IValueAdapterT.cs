namespace Veltara.Reflection;

/// <summary>Typed read and replace of one value.</summary>
public interface IValueAdapter<T>
{
    T Value { get; set; }
}
