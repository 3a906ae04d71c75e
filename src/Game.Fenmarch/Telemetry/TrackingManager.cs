namespace Tracking;

/// <summary>Sends the game's analytics events; none is sent yet.</summary>
public class TrackingManager : Managers.EmptyGameManager
{
}
