/*
 * Contract for turning a typed object back into an attribute tree.
 */
namespace Veltara.Attributes;

public interface IAttrObjSerializer<in T>
{
    Attr Serialize(T obj);
}
