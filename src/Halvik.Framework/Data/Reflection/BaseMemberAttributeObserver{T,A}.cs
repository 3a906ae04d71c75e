namespace Veltara.Reflection;

/// <summary>An observer that treats exactly one value type T.</summary>
public abstract class BaseMemberAttributeObserver<T, A> : IMemberAttributeObserver<A> where A : Attribute
{
    public virtual bool Supports(object? obj, Type type, A attr) => type == typeof(T);

    public virtual object? Apply(object? obj, Type type, A attr)
    {
        if (type != typeof(T))
        {
            throw new InvalidOperationException("Argument needs to be of type " + typeof(T).FullName);
        }

        return ApplyType(obj is T typed ? typed : default, attr);
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    public abstract object Clone();

    protected abstract object? ApplyType(T? value, A attr);
}
