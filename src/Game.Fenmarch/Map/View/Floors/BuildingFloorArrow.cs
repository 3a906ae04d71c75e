using Engine;

/// <summary>One of the four arrows around a node being moved: green where it fits, red where it does not.</summary>
public class BuildingFloorArrow : SceneComponent
{
    public SceneObject? CanPlace;

    public SceneObject? CanNotPlace;

    public void SetCanPlaceState(bool canPlace)
    {
        CanPlace?.SetActive(canPlace);
        CanNotPlace?.SetActive(!canPlace);
    }
}
