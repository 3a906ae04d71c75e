using Engine;
using Engine.Timeline;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>An authored animation a widget rewinds and plays: the timeline player on the same object.</summary>
public class PlayableDirectorHandle : SceneComponent
{
    public PlayableDirector? Director => GetComponent<PlayableDirector>();

    public void Restart()
    {
        if (Director is not { } director) return;
        director.Stop();
        director.Time = 0;
        director.Play();
    }
}
