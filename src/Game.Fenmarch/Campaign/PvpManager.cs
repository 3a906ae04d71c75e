namespace Pvp;

/// <summary>Player-against-player battles and leagues; they come with their own issue.</summary>
public class PvpManager : Managers.EmptyGameManager
{
}
