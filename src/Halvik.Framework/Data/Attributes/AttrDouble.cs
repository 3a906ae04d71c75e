namespace Veltara.Attributes;

public sealed class AttrDouble : AttrValue
{
    private double _value;

    public AttrDouble(double value) : base(AttrValueType.DOUBLE)
    {
        _value = value;
    }

    public AttrDouble(AttrDouble other) : this(other.ToDouble())
    {
    }

    public double Value => _value;

    public override bool ToBool() => AttrText.DoubleToBool(_value);
    public override int ToInt() => (int)_value;
    public override long ToLong() => (long)_value;
    public override float ToFloat() => (float)_value;
    public override decimal ToDecimal() => (decimal)_value;
    public override double ToDouble() => _value;
    public override string ToString() => AttrText.Format(_value);
    public override object? GetValue() => _value;

    public override void SetBool(bool value) => _value = value ? 1 : 0;
    public override void SetInt(int value) => _value = value;
    public override void SetLong(long value) => _value = value;
    public override void SetFloat(float value) => _value = value;
    public override void SetDecimal(decimal value) => _value = (double)value;
    public override void SetDouble(double value) => _value = value;
    public override void SetString(string? value) => _value = AttrText.SetterDouble(value);

    public override Attr Clone() => new AttrDouble(_value);

    protected override bool EqualsSameValueKind(AttrValue other) => Math.Abs(_value - ((AttrDouble)other)._value) < double.Epsilon;

    protected override int ValueHash() => _value.GetHashCode();
}
