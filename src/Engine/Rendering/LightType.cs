/*
 * Tells light kinds apart; default(LightType) is Spot, though a new Light starts as Directional.
 */
namespace Engine;

public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}
