namespace Veltara.Attributes;

public sealed class AttrFloat : AttrValue
{
    private float _value;

    public AttrFloat(float value) : base(AttrValueType.FLOAT)
    {
        _value = value;
    }

    public AttrFloat(AttrFloat other) : this(other.ToFloat())
    {
    }

    public float Value => _value;

    public override bool ToBool() => AttrText.FloatToBool(_value);
    public override int ToInt() => (int)_value;
    public override long ToLong() => (long)_value;
    public override float ToFloat() => _value;
    public override decimal ToDecimal() => (decimal)_value;
    public override double ToDouble() => _value;
    public override string ToString() => AttrText.Format(_value);
    public override object? GetValue() => _value;

    public override void SetBool(bool value) => _value = value ? 1 : 0;
    public override void SetInt(int value) => _value = value;
    public override void SetLong(long value) => _value = value;
    public override void SetFloat(float value) => _value = value;
    public override void SetDecimal(decimal value) => _value = (float)value;
    public override void SetDouble(double value) => _value = (float)value;
    public override void SetString(string? value) => _value = AttrText.SetterFloat(value);

    public override Attr Clone() => new AttrFloat(_value);

    protected override bool EqualsSameValueKind(AttrValue other) => Math.Abs(_value - ((AttrFloat)other)._value) < float.Epsilon;

    protected override int ValueHash() => _value.GetHashCode();
}
