/*
 * Stores an int scalar; the behaviour comes from AttrNumber.
 */
namespace Veltara.Attributes;

public sealed class AttrInt : AttrNumber<int>
{
    public AttrInt(int value) : base(AttrValueType.INT, value)
    {
    }

    public AttrInt(AttrInt other) : this(other.ToInt())
    {
    }
}
