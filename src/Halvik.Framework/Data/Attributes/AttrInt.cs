namespace Veltara.Attributes;

public sealed class AttrInt : AttrValue
{
    private int _value;

    public AttrInt(int value) : base(AttrValueType.INT)
    {
        _value = value;
    }

    public AttrInt(AttrInt other) : this(other.ToInt())
    {
    }

    public int Value => _value;

    public override bool ToBool() => _value != 0;
    public override int ToInt() => _value;
    public override long ToLong() => _value;
    public override float ToFloat() => _value;
    public override decimal ToDecimal() => _value;
    public override double ToDouble() => _value;
    public override string ToString() => AttrText.Format(_value);
    public override object? GetValue() => _value;

    public override void SetBool(bool value) => _value = value ? 1 : 0;
    public override void SetInt(int value) => _value = value;
    public override void SetLong(long value) => _value = unchecked((int)value);
    public override void SetFloat(float value) => _value = (int)value;
    public override void SetDecimal(decimal value) => _value = decimal.ToInt32(decimal.Truncate(value));
    public override void SetDouble(double value) => _value = (int)value;
    public override void SetString(string? value) => _value = AttrText.SetterInt(value);

    public override Attr Clone() => new AttrInt(_value);

    protected override bool EqualsSameValueKind(AttrValue other) => _value == ((AttrInt)other)._value;

    protected override int ValueHash() => _value.GetHashCode();
}
