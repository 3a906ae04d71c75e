/*
 * Contract for building a typed object from an attribute tree that may be null.
 */
namespace Veltara.Attributes;

public interface IAttrObjParser<out T>
{
    T Parse(Attr? data);
}
