/*
 * Selects whether Selectable shows its state by tint, sprite or not at all.
 */
namespace Engine.UI;

public enum Transition
{
    None = 0,
    ColorTint = 1,
    SpriteSwap = 2,
}
