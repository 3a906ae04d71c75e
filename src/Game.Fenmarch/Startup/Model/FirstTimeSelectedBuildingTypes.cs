/*
 * Five independent flags, all false by default, held as a struct. Call the setters on the stored
 * field itself: on a copy, such as one returned by a property, the change is lost and the saved
 * state keeps its old flag.
 */
namespace GameLoading;

/// <summary>First-time flags of map selections, so each first-time panel shows once.</summary>
[Serializable]
public struct FirstTimeSelectedBuildingTypes
{
    public bool FarmSelected;
    public bool HabitatSelected;
    public bool HomeSelected;
    public bool ObstacleSelected;
    public bool BlessedBuildingSelected;

    public void SetFarmSelected(bool value) => FarmSelected = value;

    public void SetHabitatSelected(bool value) => HabitatSelected = value;

    public void SetHomeSelected(bool value) => HomeSelected = value;

    public void SetObstacleSelected(bool value) => ObstacleSelected = value;

    public void SetBlessedBuildingSelected(bool value) => BlessedBuildingSelected = value;
}
