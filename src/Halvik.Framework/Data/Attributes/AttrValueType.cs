/*
 * Scalar kinds; nodes of different kinds are unequal, even with matching values.
 */
namespace Veltara.Attributes;

public enum AttrValueType
{
    EMPTY = 0,
    STRING = 1,
    BOOL = 2,
    INT = 3,
    LONG = 4,
    FLOAT = 5,
    DECIMAL = 6,
    DOUBLE = 7,
}
