/*
 * Stores a float scalar; the behaviour comes from AttrNumber.
 */
namespace Veltara.Attributes;

public sealed class AttrFloat : AttrNumber<float>
{
    public AttrFloat(float value) : base(AttrValueType.FLOAT, value)
    {
    }

    public AttrFloat(AttrFloat other) : this(other.ToFloat())
    {
    }
}
