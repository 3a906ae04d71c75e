namespace Veltara.Reflection;

/// <summary>A member that holds its own value, or stands for the object it is read on when it holds none.</summary>
public sealed class FixedMemberAdapter : IMemberAdapter
{
    private readonly List<Attribute> _attributes = new();
    private object? _value;

    public FixedMemberAdapter(Type valueType, string name, Type? parentType = null)
    {
        ValueType = valueType ?? throw new ArgumentNullException(nameof(valueType));
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentNullException(nameof(name), $"{nameof(name)} is empty or missing.");
        }

        Name = name;
        ParentType = parentType ?? typeof(object);
    }

    public FixedMemberAdapter(object value, string name, Type? parentType = null)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentNullException(nameof(name), $"{nameof(name)} is empty or missing.");
        }

        ValueType = value.GetType();
        _value = value;
        Name = name;
        ParentType = parentType ?? typeof(object);
    }

    public Type ParentType { get; }

    public Type ValueType { get; }

    public string Name { get; }

    public object? Value
    {
        get => _value;
        set
        {
            if (value != null && !ValueType.IsInstanceOfType(value))
            {
                throw new ArgumentException($"value needs to be of type '{ValueType}'");
            }

            _value = value;
        }
    }

    public void AddAttribute(Attribute attr) => _attributes.Add(attr);

    public void RemoveAttribute(Attribute attr) => _attributes.Remove(attr);

    public IEnumerable<T> GetAttributes<T>() where T : Attribute => _attributes.OfType<T>();

    public object? GetValue(object? obj) => _value ?? obj;

    public void SetValue(object? obj, object? value) => Value = value;

    public override string ToString() => nameof(FixedMemberAdapter);
}
