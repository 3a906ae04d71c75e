/*
 * Shows the star and plays its director, if it has one.
 */
using Engine;
using Engine.Timeline;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One star of a star row, with its obtained animation.</summary>
public class UIStar : SceneComponent
{
    [SerializeField] private PlayableDirector? _starObtainedPlayableDirector;

    public PlayableDirector? StarObtainedPlayableDirector { get => _starObtainedPlayableDirector; set => _starObtainedPlayableDirector = value; }

    public void PlayStarObtainedAnimation()
    {
        // UIStars deactivates the stars a dragon has not reached, so the object is switched on
        // before its animation starts.
        SceneObject.SetActive(true);
        _starObtainedPlayableDirector?.Play();
    }
}
