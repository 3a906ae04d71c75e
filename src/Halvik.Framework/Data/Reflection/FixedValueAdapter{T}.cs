namespace Veltara.Reflection;

/// <summary>A value held by the adapter itself.</summary>
public sealed class FixedValueAdapter<T> : IValueAdapter, IValueAdapter<T>
{
    private T _value;

    public FixedValueAdapter(T value)
    {
        _value = value;
    }

    public Type ValueType => typeof(T);

    public T Value
    {
        get => _value;
        set => _value = value;
    }

    object? IValueAdapter.Value
    {
        get => _value;
        set
        {
            if (value is not T typed)
            {
                throw new ArgumentException($"trying to set object that is not of type '{typeof(T)}'");
            }

            _value = typed;
        }
    }

    public override string ToString() => "FixedValueAdapter";
}
