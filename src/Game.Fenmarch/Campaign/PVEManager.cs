namespace PVE;

/// <summary>The campaign road; it comes with its own issue.</summary>
public class PVEManager : Managers.EmptyGameManager
{
}
