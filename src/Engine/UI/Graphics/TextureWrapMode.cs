/*
 * Says how texture coordinates past the edge behave; textures start as Clamp.
 */
namespace Engine;

public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}
