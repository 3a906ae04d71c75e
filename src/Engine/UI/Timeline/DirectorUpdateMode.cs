/*
 * Selects the frame delta PlayableDirector.Update advances by; Manual skips advancing there.
 */
namespace Engine.Timeline;

public enum DirectorUpdateMode
{
    GameTime = 0,
    UnscaledGameTime = 1,
    Manual = 2,
}
