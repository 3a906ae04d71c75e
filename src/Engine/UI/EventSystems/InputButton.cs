/*
 * Tells which mouse button a pointer record tracks; touches report Left.
 */
namespace Engine.UI;

public enum InputButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
