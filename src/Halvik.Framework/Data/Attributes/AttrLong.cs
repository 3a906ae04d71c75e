namespace Veltara.Attributes;

public sealed class AttrLong : AttrValue
{
    private long _value;

    public AttrLong(long value) : base(AttrValueType.LONG)
    {
        _value = value;
    }

    public AttrLong(AttrLong other) : this(other.ToLong())
    {
    }

    public long Value => _value;

    public override bool ToBool() => _value != 0;
    public override int ToInt() => unchecked((int)_value);
    public override long ToLong() => _value;
    public override float ToFloat() => _value;
    public override decimal ToDecimal() => _value;
    public override double ToDouble() => _value;
    public override string ToString() => AttrText.Format(_value);
    public override object? GetValue() => _value;

    public override void SetBool(bool value) => _value = value ? 1 : 0;
    public override void SetInt(int value) => _value = value;
    public override void SetLong(long value) => _value = value;
    public override void SetFloat(float value) => _value = (long)value;
    public override void SetDecimal(decimal value) => _value = decimal.ToInt64(decimal.Truncate(value));
    public override void SetDouble(double value) => _value = (long)value;
    public override void SetString(string? value) => _value = AttrText.SetterLong(value);

    public override Attr Clone() => new AttrLong(_value);

    protected override bool EqualsSameValueKind(AttrValue other) => _value == ((AttrLong)other)._value;

    protected override int ValueHash() => _value.GetHashCode();
}
