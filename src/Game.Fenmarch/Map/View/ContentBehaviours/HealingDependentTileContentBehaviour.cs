using Engine;

namespace TileMap.View.ContentBehaviours;

/// <summary>A content some of whose objects show only while the building stands on healed ground.</summary>
public class HealingDependentTileContentBehaviour : BaseTileContentBehavior
{
    public List<SceneObject> HealedOnlyObjects = new();

    public override void ShowAsHealed()
    {
        base.ShowAsHealed();
        foreach (var item in HealedOnlyObjects) item?.SetActive(true);
    }

    public override void ShowAsCursed()
    {
        base.ShowAsCursed();
        foreach (var item in HealedOnlyObjects) item?.SetActive(false);
    }
}
