/*
 * Switches the flat marker objects under a map node so that they match its current state, and fits
 * them to the node's footprint. The selection, placing and dragon effects, and the start of
 * editing, first go through StopEffects, so a new state replaces the old one instead of stacking
 * on it. The narrower stop methods hide just their own group. Every reference is optional, and a
 * missing one is skipped.
 */
using System.Numerics;
using Engine;

/// <summary>The flat effects under a node that say what is going on with it: selected, placing, editing, dragons.</summary>
public class NodeFoot : SceneComponent
{
    public SceneObject? Container;
    public SceneObject? SelectedObject;
    public SceneObject? CanPlaceObject;
    public SceneObject? CanNotPlaceObject;
    public SceneObject? Editing;
    public SceneObject? EditingCantMove;
    public SceneObject? CanAssignDragon;
    public SceneObject? CanNotAssignDragon;
    public SceneObject? Arrows;
    public BuildingFloorArrow? ArrowRight;
    public BuildingFloorArrow? ArrowLeft;
    public BuildingFloorArrow? ArrowTop;
    public BuildingFloorArrow? ArrowBottom;

    protected override void Awake() => StopEffects();

    /// <summary>
    /// The footprint's y runs along local Z, as the effects lie flat. For x = 3 and y = 2 the
    /// container scales to 3 by 2 with its height scale kept, and the arrows sit at X ±1.5 and Z
    /// ±1.
    /// </summary>
    public void SetSize(int x, int y)
    {
        if (Container is not null)
        {
            var scale = Container.Transform.LocalScale;
            Container.Transform.LocalScale = new Vector3(x, scale.Y, y);
        }
        Place(ArrowRight, new Vector3(x * 0.5f, 0, 0));
        Place(ArrowLeft, new Vector3(-x * 0.5f, 0, 0));
        Place(ArrowTop, new Vector3(0, 0, y * 0.5f));
        Place(ArrowBottom, new Vector3(0, 0, -y * 0.5f));
    }

    private static void Place(BuildingFloorArrow? arrow, Vector3 position)
    {
        if (arrow is not null) arrow.Transform.LocalPosition = position;
    }

    public void StopEffects()
    {
        Show(SelectedObject, false);
        Show(CanPlaceObject, false);
        Show(CanNotPlaceObject, false);
        Show(Editing, false);
        Show(EditingCantMove, false);
        Show(CanAssignDragon, false);
        Show(CanNotAssignDragon, false);
        Show(Arrows, false);
    }

    public void SelectedEffect()
    {
        StopEffects();
        Show(SelectedObject, true);
    }

    public void StopSelectedEffect() => Show(SelectedObject, false);

    public void CanPlaceEffect() => PlacingEffect(true);

    public void CanNotPlaceEffect() => PlacingEffect(false);

    private void PlacingEffect(bool canPlace)
    {
        StopEffects();
        Show(canPlace ? CanPlaceObject : CanNotPlaceObject, true);
        Show(Arrows, true);
        ArrowRight?.SetCanPlaceState(canPlace);
        ArrowLeft?.SetCanPlaceState(canPlace);
        ArrowTop?.SetCanPlaceState(canPlace);
        ArrowBottom?.SetCanPlaceState(canPlace);
    }

    /// <summary>
    /// CanNotPlaceObject is shared with editing, so calling this during an edit also hides the
    /// invalid position marker.
    /// </summary>
    public void StopPlacingEffects()
    {
        Show(CanPlaceObject, false);
        Show(CanNotPlaceObject, false);
        Show(Arrows, false);
    }

    public void StartEditingEffect(bool canMove, bool validPosition)
    {
        StopEffects();
        UpdateEditingEffect(canMove, validPosition);
    }

    /// <summary>
    /// Shows exactly one of three markers, with an invalid position outranking canMove: (true,
    /// true) gives Editing, (false, true) EditingCantMove, and validPosition false
    /// CanNotPlaceObject. Other effects are left as they are, so StartEditingEffect has to clear
    /// them first.
    /// </summary>
    public void UpdateEditingEffect(bool canMove, bool validPosition)
    {
        Show(Editing, canMove && validPosition);
        Show(EditingCantMove, validPosition && !canMove);
        Show(CanNotPlaceObject, !validPosition);
    }

    /// <summary>
    /// Leaves Arrows alone, since editing does not show them.
    /// </summary>
    public void StopEditingEffect()
    {
        Show(Editing, false);
        Show(EditingCantMove, false);
        Show(CanPlaceObject, false);
        Show(CanNotPlaceObject, false);
    }

    public void CanAssignDragonEffect()
    {
        StopEffects();
        Show(CanAssignDragon, true);
    }

    public void CanNotAssignDragonEffect()
    {
        StopEffects();
        Show(CanNotAssignDragon, true);
    }

    public void StopAssignDragonEffect()
    {
        Show(CanAssignDragon, false);
        Show(CanNotAssignDragon, false);
    }

    private static void Show(SceneObject? effect, bool visible) => effect?.SetActive(visible);
}
