/*
 * Two-way choice in which an unassigned field reads as Skybox, the zero value.
 */
namespace Engine;

public enum DefaultReflectionMode
{
    Skybox = 0,
    Custom = 1,
}
