/*
 * A text scalar that stores one string and converts on demand: reads parse it through AttrText,
 * and typed setters format into it. Text that cannot be parsed reads as zero or false instead of
 * throwing.
 */
namespace Veltara.Attributes;

public sealed class AttrString : AttrValue
{
    /// <summary>
    /// Never null: the constructor and SetString turn null into an empty string, and the other
    /// setters write formatted text.
    /// </summary>
    private string _value;

    public AttrString(string? value) : base(AttrValueType.STRING)
    {
        _value = value ?? string.Empty;
    }

    public AttrString(AttrString other) : this(other.ToString())
    {
    }

    public string Value => _value;

    public override bool ToBool() => AttrText.ReadBool(_value);
    public override int ToInt() => AttrText.ReadInt(_value);
    public override long ToLong() => AttrText.ReadLong(_value);
    public override float ToFloat() => AttrText.ReadFloat(_value);
    public override decimal ToDecimal() => AttrText.ReadDecimal(_value);
    public override double ToDouble() => AttrText.ReadDouble(_value);
    public override string ToString() => _value;
    public override object? GetValue() => _value;

    /// <summary>
    /// Both words are what bool.TryParse accepts, so ToBool reads the same value back.
    /// </summary>
    public override void SetBool(bool value) => _value = value ? "True" : "False";
    public override void SetInt(int value) => _value = AttrText.Format(value);
    public override void SetLong(long value) => _value = AttrText.Format(value);
    public override void SetFloat(float value) => _value = AttrText.Format(value);
    public override void SetDecimal(decimal value) => _value = AttrText.Format(value);
    public override void SetDouble(double value) => _value = AttrText.Format(value);
    public override void SetString(string? value) => _value = value ?? string.Empty;

    public override Attr Clone() => new AttrString(_value);

    /// <summary>
    /// Case and exact characters count: "a" and "A" differ.
    /// </summary>
    protected override bool EqualsSameValueKind(AttrValue other) => string.Equals(_value, ((AttrString)other)._value, StringComparison.Ordinal);

    /// <summary>
    /// String hashes vary between processes, so the result must not be stored.
    /// </summary>
    protected override int ValueHash() => _value.GetHashCode();
}
