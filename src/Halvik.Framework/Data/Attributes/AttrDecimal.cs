/*
 * Keeps a scalar in decimal form, so base-ten fractions such as 0.1 stay exact until read as float
 * or double. Setters convert their input to decimal and leave the node's type unchanged.
 */
namespace Veltara.Attributes;

public sealed class AttrDecimal : AttrValue
{
    private decimal _value;

    public AttrDecimal(decimal value) : base(AttrValueType.DECIMAL)
    {
        _value = value;
    }

    public AttrDecimal(AttrDecimal other) : this(other.ToDecimal())
    {
    }

    public decimal Value => _value;

    public override bool ToBool() => _value != 0;
    /// <summary>
    /// Cuts toward zero: 2.9 gives 2 and -2.9 gives -2. A value outside the int range throws
    /// OverflowException, and ToLong does the same for long.
    /// </summary>
    public override int ToInt() => decimal.ToInt32(decimal.Truncate(_value));
    public override long ToLong() => decimal.ToInt64(decimal.Truncate(_value));
    public override float ToFloat() => (float)_value;
    public override decimal ToDecimal() => _value;
    public override double ToDouble() => (double)_value;
    public override string ToString() => AttrText.Format(_value);
    public override object? GetValue() => _value;

    public override void SetBool(bool value) => _value = value ? 1.0m : 0.0m;
    public override void SetInt(int value) => _value = value;
    public override void SetLong(long value) => _value = value;
    /// <summary>
    /// The cast throws OverflowException for NaN, infinity or a magnitude beyond decimal's range,
    /// and the old value then stays; SetDouble behaves alike.
    /// </summary>
    public override void SetFloat(float value) => _value = (decimal)value;
    public override void SetDecimal(decimal value) => _value = value;
    public override void SetDouble(double value) => _value = (decimal)value;
    public override void SetString(string? value) => _value = AttrText.SetterDecimal(value);

    public override Attr Clone() => new AttrDecimal(_value);

    protected override bool EqualsSameValueKind(AttrValue other) => _value == ((AttrDecimal)other)._value;

    // 1.0 and 1.00 are equal, so the hash leaves the value out.
    public override int GetHashCode() => (int)AttrType ^ (int)AttrValueType;

    protected override int ValueHash() => 0;
}
