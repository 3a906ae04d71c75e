/*
 * Keeps a boolean scalar whose setters convert every input to true or false, so the node's type
 * stays BOOL whatever is assigned. Reading it as a number gives 1 or 0.
 */
namespace Veltara.Attributes;

public sealed class AttrBool : AttrValue
{
    public const string TrueString = "true";
    public const string FalseString = "false";
    public const string ZeroString = "0";

    private bool _value;

    public AttrBool(bool value) : base(AttrValueType.BOOL)
    {
        _value = value;
    }

    /// <summary>
    /// Copies the value only; the two nodes stay independent.
    /// </summary>
    public AttrBool(AttrBool other) : this(other.ToBool())
    {
    }

    public bool Value => _value;

    public override bool ToBool() => _value;
    public override int ToInt() => _value ? 1 : 0;
    public override long ToLong() => _value ? 1 : 0;
    public override float ToFloat() => _value ? 1 : 0;
    public override decimal ToDecimal() => _value ? 1 : 0;
    public override double ToDouble() => _value ? 1 : 0;
    public override string ToString() => _value ? TrueString : FalseString;
    public override object? GetValue() => _value;

    public override void SetBool(bool value) => _value = value;
    /// <summary>
    /// Any nonzero number is true, negatives included: -1 gives true.
    /// </summary>
    public override void SetInt(int value) => _value = value != 0;
    public override void SetLong(long value) => _value = value != 0;
    public override void SetFloat(float value) => _value = AttrText.FloatToBool(value);
    public override void SetDecimal(decimal value) => _value = value != 0;
    public override void SetDouble(double value) => _value = AttrText.DoubleToBool(value);

    // Exact and case-sensitive on purpose: only "false", "0" and the empty text mean false.
    public override void SetString(string? value)
    {
        // Null counts as empty text, and surrounding spaces are ignored. So " 0 " gives false,
        // while "False", "0.0" and "no" all reach the default case and give true.
        var text = value?.Trim() ?? string.Empty;
        _value = text switch
        {
            TrueString => true,
            FalseString => false,
            ZeroString => false,
            "" => false,
            _ => true,
        };
    }

    public override Attr Clone() => new AttrBool(_value);

    /// <summary>
    /// The cast requires the caller to have checked that the other node is a BOOL too.
    /// </summary>
    protected override bool EqualsSameValueKind(AttrValue other) => _value == ((AttrBool)other)._value;

    protected override int ValueHash() => _value.GetHashCode();
}
