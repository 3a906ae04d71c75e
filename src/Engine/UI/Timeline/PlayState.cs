/*
 * Tells whether a director or playable is running; both start Paused.
 */
namespace Engine.Timeline;

public enum PlayState
{
    Paused = 0,
    Playing = 1,
}
