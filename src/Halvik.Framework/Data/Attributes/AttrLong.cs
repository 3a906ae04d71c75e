/*
 * A 64-bit integer scalar whose conversions, setters and equality come from AttrNumber.
 */
namespace Veltara.Attributes;

public sealed class AttrLong : AttrNumber<long>
{
    public AttrLong(long value) : base(AttrValueType.LONG, value)
    {
    }

    public AttrLong(AttrLong other) : this(other.ToLong())
    {
    }
}
