/*
 * Chooses whether GridLayoutGroup fixes its columns, its rows or neither.
 */
namespace Engine.UI;

public enum GridConstraint
{
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
