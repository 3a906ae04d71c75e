/*
 * Contract for reading an attribute tree from bytes or text, either possibly null.
 */
namespace Veltara.Attributes;

public interface IAttrParser
{
    Attr Parse(byte[]? data);

    Attr ParseString(string? data);
}
