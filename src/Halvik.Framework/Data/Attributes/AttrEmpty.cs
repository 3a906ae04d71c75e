/*
 * Stands in where a lookup or conversion finds no scalar, so callers can read on without a null
 * check. It holds no state, which makes all instances equal with one constant hash.
 */
namespace Veltara.Attributes;

/// <summary>The null of the tree: every conversion gives the default and every setter is ignored.</summary>
public sealed class AttrEmpty : AttrValue
{
    public AttrEmpty() : base(AttrValueType.EMPTY)
    {
    }

    public override bool ToBool() => false;
    public override int ToInt() => 0;
    public override long ToLong() => 0;
    public override float ToFloat() => 0;
    public override decimal ToDecimal() => 0;
    public override double ToDouble() => 0;
    public override string ToString() => string.Empty;
    /// <summary>
    /// Null, unlike the typed conversions, so untyped readers can tell empty from zero.
    /// </summary>
    public override object? GetValue() => null;

    /// <summary>
    /// To give an empty place a value, store a new node in the container.
    /// </summary>
    public override void SetBool(bool value) { }
    public override void SetInt(int value) { }
    public override void SetLong(long value) { }
    public override void SetFloat(float value) { }
    public override void SetDecimal(decimal value) { }
    public override void SetDouble(double value) { }
    public override void SetString(string? value) { }

    public override Attr Clone() => new AttrEmpty();

    protected override bool EqualsSameValueKind(AttrValue other) => true;

    public override int GetHashCode() => (int)AttrType ^ (int)AttrValueType;

    protected override int ValueHash() => 0;
}
