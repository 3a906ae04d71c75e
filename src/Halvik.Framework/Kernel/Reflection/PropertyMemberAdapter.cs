using System.Reflection;

namespace Veltara.Reflection;

/// <summary>A member adapter over one property, read and written through its accessors.</summary>
public sealed class PropertyMemberAdapter : IMemberAdapter
{
    public PropertyMemberAdapter(PropertyInfo info)
    {
        Info = info ?? throw new ArgumentNullException(nameof(info));
    }

    public PropertyInfo Info { get; }

    public Type ParentType => Info.DeclaringType ?? typeof(object);

    public Type ValueType => Info.PropertyType;

    public string Name => Info.Name;

    public IEnumerable<T> GetAttributes<T>() where T : Attribute
    {
        var attr = Attribute.GetCustomAttribute(Info, typeof(T), true);
        if (attr != null)
        {
            yield return (T)attr;
        }
    }

    public object? GetValue(object? obj) => Info.GetValue(obj, BindingFlags.DoNotWrapExceptions, null, null, null);

    public void SetValue(object? obj, object? value) =>
        Info.SetValue(obj, value, BindingFlags.DoNotWrapExceptions, null, null, null);

    public override bool Equals(object? obj) =>
        obj is PropertyMemberAdapter other && MemberIdentity.Same(Info, other.Info);

    public override int GetHashCode() => MemberIdentity.Hash(Info);

    public override string ToString() => Info.ToString() ?? Info.Name;
}
