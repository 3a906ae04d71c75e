using System.Globalization;
using System.Numerics;

namespace Veltara.Attributes;

/// <summary>
/// A number scalar. Conversions to and from the other kinds are the runtime's own numeric casts: integers wrap,
/// floats truncate toward zero, and only a decimal that does not fit an integer kind throws.
/// </summary>
public abstract class AttrNumber<T> : AttrValue where T : struct, INumber<T>
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // Floats print only the digits their precision carries; integers print every digit.
    private static readonly string? TextFormat =
        typeof(T) == typeof(float) ? "G7" : typeof(T) == typeof(double) ? "G15" : null;

    private static readonly NumberStyles SetterStyles =
        TextFormat is null ? NumberStyles.Integer : NumberStyles.Float | NumberStyles.AllowThousands;

    // Magnitudes up to the smallest positive float count as false, like zero and NaN; for integers that is zero.
    private static readonly T Smallest =
        typeof(T) == typeof(float) ? T.CreateTruncating(float.Epsilon)
        : typeof(T) == typeof(double) ? T.CreateTruncating(double.Epsilon)
        : T.Zero;

    protected AttrNumber(AttrValueType valueType, T value) : base(valueType)
    {
        Value = value;
    }

    public T Value { get; private set; }

    public override bool ToBool() => Value > Smallest || Value < -Smallest;
    public override int ToInt() => int.CreateTruncating(Value);
    public override long ToLong() => long.CreateTruncating(Value);
    public override float ToFloat() => float.CreateTruncating(Value);
    public override decimal ToDecimal() => decimal.CreateChecked(Value);
    public override double ToDouble() => double.CreateTruncating(Value);
    public override string ToString() => Value.ToString(TextFormat, Inv);
    public override object? GetValue() => Value;

    public override void SetBool(bool value) => Value = value ? T.One : T.Zero;
    public override void SetInt(int value) => Value = T.CreateTruncating(value);
    public override void SetLong(long value) => Value = T.CreateTruncating(value);
    public override void SetFloat(float value) => Value = T.CreateTruncating(value);
    public override void SetDecimal(decimal value) => Value = T.CreateChecked(value);
    public override void SetDouble(double value) => Value = T.CreateTruncating(value);
    public override void SetString(string? value) => Value = T.TryParse(value, SetterStyles, Inv, out var v) ? v : T.Zero;

    // A scalar holds nothing but its value, so a shallow copy is a full one.
    public override Attr Clone() => (Attr)MemberwiseClone();

    // For floats a zero difference also keeps NaN and two equal infinities apart.
    protected override bool EqualsSameValueKind(AttrValue other) => T.IsZero(Value - ((AttrNumber<T>)other).Value);

    protected override int ValueHash() => Value.GetHashCode();
}
