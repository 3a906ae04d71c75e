/*
 * Holds a currency's upper limit as a 64-bit number that compares by value, so two separate
 * instances with the same number are equal.
 */
using System.Globalization;
using Engine;

namespace Veltara.Economy;

/// <summary>The most a capped currency may hold.</summary>
[Serializable]
public class CurrencyCap : IComparable<CurrencyCap>, IEquatable<CurrencyCap>
{
    [SerializeField]
    private long _value;

    public CurrencyCap()
    {
    }

    public CurrencyCap(long value)
    {
        _value = value;
    }

    public long Value => _value;

    /// <summary>
    /// A null sorts before every cap, so comparing with null gives 1.
    /// </summary>
    public int CompareTo(CurrencyCap? other) => other is null ? 1 : _value.CompareTo(other._value);

    public bool Equals(CurrencyCap? other) => other is not null && _value == other._value;

    public override bool Equals(object? obj) => obj is CurrencyCap other && Equals(other);

    public override int GetHashCode() => _value.GetHashCode();

    /// <summary>
    /// Two nulls are equal. Only a null left side is tested here, since Equals itself answers false
    /// for a null right side.
    /// </summary>
    public static bool operator ==(CurrencyCap? a, CurrencyCap? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(CurrencyCap? a, CurrencyCap? b) => !(a == b);

    /// <summary>
    /// The four ordering operators read Value on both sides, so neither operand may be null, unlike
    /// with == and CompareTo.
    /// </summary>
    public static bool operator >(CurrencyCap a, CurrencyCap b) => a.Value > b.Value;

    public static bool operator <(CurrencyCap a, CurrencyCap b) => a.Value < b.Value;

    public static bool operator >=(CurrencyCap a, CurrencyCap b) => a.Value >= b.Value;

    public static bool operator <=(CurrencyCap a, CurrencyCap b) => a.Value <= b.Value;

    public override string ToString() => _value.ToString(CultureInfo.InvariantCulture);
}
