/*
 * Selects a fog falloff; values start at 1, so default(FogMode) matches no member.
 */
namespace Engine;

public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}
