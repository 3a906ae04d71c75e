using System.Globalization;
using Engine;

namespace Veltara.Economy;

/// <summary>The most a capped currency may hold.</summary>
[Serializable]
public class CurrencyCap : IComparable<CurrencyCap>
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

    public int CompareTo(CurrencyCap? other) => other is null ? 1 : _value.CompareTo(other._value);

    public static bool operator >(CurrencyCap a, CurrencyCap b) => a.Value > b.Value;

    public static bool operator <(CurrencyCap a, CurrencyCap b) => a.Value < b.Value;

    public static bool operator >=(CurrencyCap a, CurrencyCap b) => a.Value >= b.Value;

    public static bool operator <=(CurrencyCap a, CurrencyCap b) => a.Value <= b.Value;

    public override string ToString() => _value.ToString(CultureInfo.InvariantCulture);
}
