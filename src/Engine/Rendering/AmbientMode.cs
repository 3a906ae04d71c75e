/*
 * Explicitly numbered modes with a gap at 2, so don't loop over them as a contiguous range.
 */
namespace Engine;

public enum AmbientMode
{
    Skybox = 0,
    Trilight = 1,
    Flat = 3,
    Custom = 4,
}
