namespace Veltara.Reflection;

/// <summary>Makes new objects of one kind without arguments.</summary>
public interface IObjectFactory
{
    object? CreateInstance();
}
