/*
 * Presents a getter and setter method pair as one member with a name, a type and attributes. The
 * constructor checks the signatures, so the reads and writes that follow can invoke both methods
 * without testing them again.
 */
using System.Reflection;

namespace Veltara.Reflection;

/// <summary>A member adapter over a getter and setter method pair.</summary>
public sealed class MethodMemberAdapter : IMemberAdapter
{
    public const string GetterPrefix = "Get";

    public MethodMemberAdapter(MethodInfo get, MethodInfo set)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        if (get.GetParameters().Length != 0)
        {
            throw new ArgumentException("getter should not have arguments");
        }

        var setParams = set.GetParameters();
        if (setParams.Length != 1)
        {
            throw new ArgumentException("setter should have one argument");
        }

        // The setter may take a narrower type than the getter returns: object from the getter with
        // string into the setter passes, the reverse throws.
        if (!get.ReturnType.IsAssignableFrom(setParams[0].ParameterType))
        {
            throw new ArgumentException("setter parameter should be of the same type as the getter return");
        }

        Getter = get;
        Setter = set;
    }

    public MethodInfo Getter { get; }

    public MethodInfo Setter { get; }

    public Type ParentType => Getter.DeclaringType ?? typeof(object);

    public Type ValueType => Getter.ReturnType;

    /// <summary>
    /// The match is case-sensitive: GetSpeed gives Speed, while getSpeed stays whole.
    /// </summary>
    public string Name => Getter.Name.StartsWith(GetterPrefix, StringComparison.Ordinal)
        ? Getter.Name.Substring(GetterPrefix.Length)
        : Getter.Name;

    /// <summary>
    /// Yields the getter's attribute before the setter's, so a caller taking the first result
    /// prefers the getter. Several attributes of type T on one method make the lookup throw
    /// AmbiguousMatchException.
    /// </summary>
    public IEnumerable<T> GetAttributes<T>() where T : Attribute
    {
        var getAttr = Attribute.GetCustomAttribute(Getter, typeof(T), true);
        if (getAttr != null)
        {
            yield return (T)getAttr;
        }

        var setAttr = Attribute.GetCustomAttribute(Setter, typeof(T), true);
        if (setAttr != null)
        {
            yield return (T)setAttr;
        }
    }

    /// <summary>
    /// DoNotWrapExceptions lets an exception from the method reach the caller as thrown, not inside
    /// a TargetInvocationException.
    /// </summary>
    public object? GetValue(object? obj) => Getter.Invoke(obj, BindingFlags.DoNotWrapExceptions, null, null, null);

    public void SetValue(object? obj, object? value) =>
        Setter.Invoke(obj, BindingFlags.DoNotWrapExceptions, null, [value], null);

    public override bool Equals(object? obj) =>
        obj is MethodMemberAdapter other && MemberIdentity.Same(Getter, other.Getter)
        && MemberIdentity.Same(Setter, other.Setter);

    public override int GetHashCode() =>
        unchecked((MemberIdentity.Hash(Getter) * 397) ^ MemberIdentity.Hash(Setter));

    public override string ToString() => Getter + " " + Setter;
}
