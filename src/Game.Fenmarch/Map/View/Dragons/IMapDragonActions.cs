/// <summary>Plays a dragon's named actions ("ActionIdle", "ActionWorldMapWalk", "ActionWorldMapWorking").</summary>
public interface IMapDragonActions
{
    string? CurrentAction { get; }

    void PlayAction(string actionName, float speed = -1f);
}
