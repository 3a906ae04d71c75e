/*
 * Tags a ShaderProperty with its kind of value; Shader declares textures and matrices without
 * defaults.
 */
namespace Engine;

public enum ShaderPropertyType
{
    Color = 0,
    Vector = 1,
    Float = 2,
    Texture = 3,
    Matrix = 4,
}
