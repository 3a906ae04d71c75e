using System.Reflection;

namespace Veltara.Reflection;

/// <summary>A member adapter over one field.</summary>
public sealed class FieldMemberAdapter : IMemberAdapter
{
    public FieldMemberAdapter(FieldInfo info)
    {
        Info = info ?? throw new ArgumentNullException(nameof(info));
    }

    public FieldInfo Info { get; }

    public Type ParentType => Info.DeclaringType ?? typeof(object);

    public Type ValueType => Info.FieldType;

    public string Name => Info.Name;

    public IEnumerable<T> GetAttributes<T>() where T : Attribute
    {
        var attr = Attribute.GetCustomAttribute(Info, typeof(T), true);
        if (attr != null)
        {
            yield return (T)attr;
        }
    }

    public object? GetValue(object? obj) => Info.GetValue(obj);

    public void SetValue(object? obj, object? value) => Info.SetValue(obj, value);

    public override bool Equals(object? obj) => obj is FieldMemberAdapter other && MemberIdentity.Same(Info, other.Info);

    public override int GetHashCode() => MemberIdentity.Hash(Info);

    public override string ToString() => Info.ToString() ?? Info.Name;
}
