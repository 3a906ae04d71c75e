/*
 * Lets code that fills members through IMemberAdapter fill method arguments the same way. Type,
 * name and attributes come from the parameter, while reads and writes go to its slot in the
 * caller's array.
 */
using System.Reflection;
using Veltara.Reflection;

namespace Veltara.Dependency;

/// <summary>One initializer parameter seen as a member whose value is a slot of the argument array.</summary>
public sealed class ParameterMemberAdapter : IMemberAdapter
{
    private readonly int _idx;
    private readonly Type _parentType;
    private readonly ParameterInfo _paramInfo;
    /// <summary>
    /// Kept by reference and not copied, so the holder of the array sees each value SetValue
    /// writes.
    /// </summary>
    private readonly object?[] _args;

    public ParameterMemberAdapter(ParameterInfo info, Type parentType, object?[] args, int idx)
    {
        _paramInfo = info ?? throw new ArgumentNullException(nameof(info));
        _parentType = parentType ?? throw new ArgumentNullException(nameof(parentType));
        _args = args ?? throw new ArgumentNullException(nameof(args));
        // Checked up front, so a bad index fails here and not at the first read or write.
        if (idx < 0 || idx >= args.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(args), idx, $"{nameof(idx)} {idx} is outside the {args.Length} {nameof(args)}.");
        }

        _idx = idx;
    }

    public Type ParentType => _parentType;

    public Type ValueType => _paramInfo.ParameterType;

    public string Name => _paramInfo.Name ?? string.Empty;

    public IEnumerable<T> GetAttributes<T>() where T : Attribute => _paramInfo.GetCustomAttributes<T>(true);

    /// <summary>
    /// The target object is ignored, so null will do.
    /// </summary>
    public object? GetValue(object? obj) => _args[_idx];

    public void SetValue(object? obj, object? value) => _args[_idx] = value;
}
