/*
 * Binds a member adapter to one object, so that the member can be read and written as a plain
 * value. Without caching each read goes to the member; with it the first read is kept and later
 * reads return the stored value.
 */
namespace Veltara.Reflection;

/// <summary>One member of one object seen as a value, optionally remembered after the first read.</summary>
public sealed class MemberValueAdapter : IValueAdapter
{
    private readonly IMemberAdapter _memberAdapter;
    private readonly object? _obj;
    private readonly bool _cache;
    private object? _value;
    /// <summary>
    /// A separate flag is needed because null is a valid member value and must count as remembered
    /// too.
    /// </summary>
    private bool _remembered;

    public MemberValueAdapter(IMemberAdapter memberAdapter, object? obj, bool cache = false)
    {
        _memberAdapter = memberAdapter ?? throw new ArgumentNullException(nameof(memberAdapter));
        // A null object skips the type test, as there is no instance to check.
        if (obj != null && memberAdapter.ParentType != null && !memberAdapter.ParentType.IsInstanceOfType(obj))
        {
            throw new ArgumentException(
                $"object type '{obj.GetType()}' is not member adapter parent type '{memberAdapter.ParentType}'");
        }

        _obj = obj;
        _cache = cache;
    }

    public Type ValueType => _memberAdapter.ValueType;

    public object? Value
    {
        get
        {
            if (!_cache)
            {
                return _memberAdapter.GetValue(_obj);
            }

            if (!_remembered)
            {
                _value = _memberAdapter.GetValue(_obj);
                _remembered = true;
            }

            return _value;
        }
        set
        {
            _memberAdapter.SetValue(_obj, value);
            // Keeps an already remembered value in step with the write, so later cached reads
            // don't return the older one.
            _value = value;
        }
    }

    public override string ToString() => nameof(MemberValueAdapter);
}
