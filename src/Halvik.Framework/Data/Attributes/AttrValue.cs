/*
 * Base for scalar nodes, which leaves storage and conversions to subclasses and adds generic
 * reading, equality and operators on top. ToValue picks the matching conversion by target type.
 * Node-to-node equality demands the same value kind, while the operators against plain values
 * convert the node first, so an AttrLong of 5 equals the int 5 and the text "5" but not an
 * AttrString "5".
 */
using System.Globalization;

namespace Veltara.Attributes;

/// <summary>A scalar node. It keeps its value kind for life; setters convert into that kind.</summary>
public abstract class AttrValue : Attr
{
    protected AttrValue(AttrValueType valueType) : base(AttrType.VALUE)
    {
        AttrValueType = valueType;
    }

    public AttrValueType AttrValueType { get; }

    public override AttrValue AsValue => this;

    public abstract bool ToBool();
    public abstract int ToInt();
    public abstract long ToLong();
    public abstract float ToFloat();
    public abstract decimal ToDecimal();
    public abstract double ToDouble();

    public abstract void SetBool(bool value);
    public abstract void SetInt(int value);
    public abstract void SetLong(long value);
    public abstract void SetFloat(float value);
    public abstract void SetDecimal(decimal value);
    public abstract void SetDouble(double value);
    public abstract void SetString(string? value);

    /// <summary>The natural value boxed as its own type; null for an empty node.</summary>
    public abstract object? GetValue();

    /// <summary>
    /// The listed types use the node's own conversions. Others start from the natural value: for
    /// decimal, an AttrString "1.5" goes through Convert and gives 1.5, while unreadable text
    /// throws, unlike ToDecimal, which gives 0.
    /// </summary>
    public T ToValue<T>()
    {
        object? value;
        if (typeof(T) == typeof(int)) value = ToInt();
        else if (typeof(T) == typeof(bool)) value = ToBool();
        else if (typeof(T) == typeof(float)) value = ToFloat();
        else if (typeof(T) == typeof(double)) value = ToDouble();
        else if (typeof(T) == typeof(long)) value = ToLong();
        else if (typeof(T) == typeof(string)) value = ToString();
        else value = GetValue();

        if (value is T typed) return typed;
        if (value is null)
        {
            // Reference types and nullable value types accept null; a plain value type throws.
            if (default(T) is null) return default!;
            throw new InvalidCastException($"Null cannot be converted to {typeof(T)}.");
        }
        // ChangeType cannot target a nullable type, so int? is converted as int and the cast wraps
        // the result.
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The kind is checked before the value because subclasses cast the other node to their own
    /// type.
    /// </summary>
    protected override bool EqualsSameKind(Attr other) =>
        other is AttrValue v && v.AttrValueType == AttrValueType && EqualsSameValueKind(v);

    /// <summary>Compares with a scalar of the same value kind.</summary>
    protected abstract bool EqualsSameValueKind(AttrValue other);

    public override bool Equals(object? obj) => base.Equals(obj);

    /// <summary>
    /// Setters change the value and thus the hash, so a node must not be altered while it is a key
    /// in a hashed collection.
    /// </summary>
    public override int GetHashCode() => (int)AttrType ^ (int)AttrValueType ^ ValueHash();

    protected abstract int ValueHash();

    public static bool operator ==(AttrValue? a, AttrValue? b) => AreEqual(a, b);
    public static bool operator !=(AttrValue? a, AttrValue? b) => !AreEqual(a, b);

    /// <summary>
    /// A null node equals neither true nor false, so != is true for both; the numeric and text
    /// overloads below treat null on the left likewise.
    /// </summary>
    public static bool operator ==(AttrValue? a, bool b) => a is not null && a.ToBool() == b;
    public static bool operator !=(AttrValue? a, bool b) => !(a == b);
    public static bool operator ==(AttrValue? a, int b) => a is not null && a.ToInt() == b;
    public static bool operator !=(AttrValue? a, int b) => !(a == b);
    public static bool operator ==(AttrValue? a, long b) => a is not null && a.ToLong() == b;
    public static bool operator !=(AttrValue? a, long b) => !(a == b);

    // Unsigned 64-bit values are refused throughout the tree, so both comparisons are false.
    public static bool operator ==(AttrValue? a, ulong b) => false;
    public static bool operator !=(AttrValue? a, ulong b) => false;

    /// <summary>
    /// Epsilon is the smallest positive float, so only a difference of exactly zero passes. NaN
    /// equals nothing, and two equal infinities also fail, as their difference is NaN.
    /// </summary>
    public static bool operator ==(AttrValue? a, float b) => a is not null && Math.Abs(a.ToFloat() - b) < float.Epsilon;
    public static bool operator !=(AttrValue? a, float b) => !(a == b);
    public static bool operator ==(AttrValue? a, double b) => a is not null && Math.Abs(a.ToDouble() - b) < double.Epsilon;
    public static bool operator !=(AttrValue? a, double b) => !(a == b);
    public static bool operator ==(AttrValue? a, string? b) => a is not null && a.ToString() == b;
    public static bool operator !=(AttrValue? a, string? b) => !(a == b);
}
