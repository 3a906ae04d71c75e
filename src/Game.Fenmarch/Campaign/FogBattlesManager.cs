namespace FogBattles;

/// <summary>The battles that clear fog patches; they come with the campaign.</summary>
public class FogBattlesManager : Managers.EmptyGameManager
{
}
