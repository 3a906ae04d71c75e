using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The base of every list or grid of dragon cells: what a cell asks of its holder while it is touched.</summary>
public class DragonGridParentHolder : SceneComponent
{
    public enum ESelectionMode
    {
        E_TAP = 0,
        E_DRAG = 1,
        E_MULTI_TAP = 2,
        E_MULTI_TAP_AND_DRAG = 3,
        E_UNKNOWN = 4,
    }

    [SerializeField]
    protected float _selectListVelocityMagnitude = 50f;

    protected List<OwnedDragonInstance?> _previousSelectedItems = new();
    protected ESelectionMode _selectionMode = ESelectionMode.E_UNKNOWN;
    protected int _selectingIndex;

    public IReadOnlyList<OwnedDragonInstance?> PreviousSelectedItems => _previousSelectedItems;

    public ESelectionMode SelectionMode => _selectionMode;

    /// <summary>Whether a press on one of the list's cells that may become a selection is under way, shared by its cells.</summary>
    public bool SelectingItem { get; set; }

    public float SelectListVelocityMagnitude { get => _selectListVelocityMagnitude; set => _selectListVelocityMagnitude = value; }

    /// <summary>The list's scroll view, which a cell passes its drags on to.</summary>
    public virtual SceneComponent? ScrollView => null;

    public bool IsCurrentlySelected(OwnedDragonInstance? dragon) => dragon is not null && _previousSelectedItems.Contains(dragon);

    public virtual void OnNewFilter(long elementMask, long rarityMask, bool avoidListAnimation)
    {
    }

    public virtual Vector2 TryGetAdapterVelocity() => Vector2.Zero;

    public virtual void TrySetAdapterVelocity(Vector2 velocity)
    {
    }

    public virtual void OnSelectedItem(OwnedDragonInstance? dragon, bool forced)
    {
    }

    public virtual void OnFinishDraggingItem(OwnedDragonInstance? dragon, Component? relatedToOp)
    {
    }

    public virtual void TrySetElasticMovement(bool enabled)
    {
    }

    public virtual double GetNormalizedPosition() => 0;

    public virtual void SetNormalizedPosition(double position)
    {
    }

    public virtual void OnStartDraggingItem()
    {
    }

    public virtual void SetSelectionMode(ESelectionMode mode)
    {
    }
}
