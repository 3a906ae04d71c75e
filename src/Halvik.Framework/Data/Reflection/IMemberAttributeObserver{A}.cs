namespace Veltara.Reflection;

/// <summary>Treats the values of members that carry an attribute of kind A.</summary>
public interface IMemberAttributeObserver<A> : IDisposable, ICloneable where A : Attribute
{
    bool Supports(object? obj, Type type, A attr);

    object? Apply(object? obj, Type type, A attr);
}
