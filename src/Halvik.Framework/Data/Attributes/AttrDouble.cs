/*
 * Stores a double scalar; the behaviour comes from AttrNumber.
 */
namespace Veltara.Attributes;

public sealed class AttrDouble : AttrNumber<double>
{
    public AttrDouble(double value) : base(AttrValueType.DOUBLE, value)
    {
    }

    public AttrDouble(AttrDouble other) : this(other.ToDouble())
    {
    }
}
