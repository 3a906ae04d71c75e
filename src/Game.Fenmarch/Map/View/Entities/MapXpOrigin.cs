/// <summary>Why the map grants XP.</summary>
public enum MapXpOrigin
{
    FinishBuilding = 0,
    UpgradeBuilding = 1,
    TriggerProduction = 2,
    RemoveObstacle = 3,
}
