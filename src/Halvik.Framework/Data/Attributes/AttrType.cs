/*
 * The three node shapes; their numbers also enter the hash codes.
 */
namespace Veltara.Attributes;

public enum AttrType
{
    VALUE = 0,
    DICTIONARY = 1,
    LIST = 2,
}
