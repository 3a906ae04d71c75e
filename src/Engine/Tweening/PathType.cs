/*
 * Tells TweenPath how to join points; CatmullRom curves only from three points up.
 */
namespace Engine;

public enum PathType
{
    Linear,
    CatmullRom,
}
