/*
 * Derives this object's canvas order from another canvas plus an offset. Awake finds or adds the
 * canvas and sets the order once; Update then compares the other canvas's order and the offset
 * with the pair last used, and calls AdaptSortingOrders only when one differs. With no related
 * canvas the order is left alone.
 */
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Keeps its canvas a fixed number of orders above or below another canvas.</summary>
public class CanvasSortingOrderAdaptedTo : SceneComponent
{
    [SerializeField]
    private Canvas? _relatedCanvas;

    [SerializeField]
    private int _sortingOrderOffset;

    private Canvas? _currentCanvas;
    private int _lastSortingOrderBase = -1;
    private int _lastSortingOrderOffset = -1;

    public Canvas? RelatedCanvas { get => _relatedCanvas; set => _relatedCanvas = value; }

    public int SortingOrderOffset { get => _sortingOrderOffset; set => _sortingOrderOffset = value; }

    protected override void Awake()
    {
        _currentCanvas = GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        AdaptSortingOrders();
    }

    protected override void Update()
    {
        if (_relatedCanvas == null) return;
        // The comparison is by number, so a new related canvas with the same order needs no
        // update. An order set directly on this object's canvas stays until one of the two numbers
        // changes.
        if (_relatedCanvas.SortingOrder != _lastSortingOrderBase || _sortingOrderOffset != _lastSortingOrderOffset) AdaptSortingOrders();
    }

    public void AdaptSortingOrders()
    {
        if (_relatedCanvas == null || _currentCanvas == null) return;
        _currentCanvas.OverrideSorting = true;
        // A related order of 10 with an offset of -1 gives 9; if the related order moves to 20,
        // the next Update gives 19.
        _currentCanvas.SortingOrder = _relatedCanvas.SortingOrder + _sortingOrderOffset;
        _lastSortingOrderBase = _relatedCanvas.SortingOrder;
        _lastSortingOrderOffset = _sortingOrderOffset;
    }
}
