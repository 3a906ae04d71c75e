/*
 * Selects how ScrollRect treats content that leaves the viewport's edges.
 */
namespace Engine.UI;

public enum MovementType
{
    Unrestricted = 0,
    Elastic = 1,
    Clamped = 2,
}
