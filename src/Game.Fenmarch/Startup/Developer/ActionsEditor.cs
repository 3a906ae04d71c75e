using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The actions editor exists only as its answer to the rest of the game: the game is never inside it, so timelines
/// and actors always take their game path.
/// </summary>
public class ActionsEditor : SceneComponent
{
    public static bool IsInActionsEditor => false;
}
