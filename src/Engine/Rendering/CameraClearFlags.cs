/*
 * Exclusive choices, not combinable bits: Depth (3) equals Skybox | SolidColor, and zero has no
 * name.
 */
namespace Engine;

public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}
