/*
 * Contract for writing an attribute tree, possibly null, as bytes or text.
 */
namespace Veltara.Attributes;

public interface IAttrSerializer
{
    bool PrettyPrint { get; set; }

    byte[] Serialize(Attr? attr);

    string SerializeString(Attr? attr);
}
