using System.Numerics;
using Engine;
using TileMap;

/// <summary>Node picks: arrows over the allowed buildings until the player taps one of them.</summary>
public partial class TileMapView
{
    public const float NodePickCameraTime = 0.25f;

    /// <summary>Said once a pick's camera has glided to where the pick starts, so its arrows stand still in view.</summary>
    public const string PickCameraInPlaceMessage = "Node pick camera in place";

    private readonly List<SceneObject> _nodeSelectionBillboardControllers = new();
    private Action<TileNodeModel>? _selectNodeCompletedCallback;
    private Func<TileNodeModel, bool>? _entitySelectionAllowedEntitiesCondition;

    public Func<TileNodeModel, bool>? EntitySelectionAllowedEntitiesCondition => _entitySelectionAllowedEntitiesCondition;

    /// <summary>Set by a tutorial step: the next pick offers this node alone.</summary>
    public TileNodeModel? ForcedSelectionTileNodeModel { get; set; }

    /// <summary>The arrows of the pick under way, one per allowed node with a view.</summary>
    public IReadOnlyList<SceneObject> NodeSelectionArrows => _nodeSelectionBillboardControllers;

    /// <summary>
    /// Asks the player to pick one of the nodes the condition allows. False, with nothing shown, when none is allowed
    /// or the map is in a state a pick cannot start from (only idle can).
    /// </summary>
    public bool StartSelectingNode(Vector3 startingPos, Func<TileNodeModel, bool> allowedNodesCondition, Action<TileNodeModel>? nodeSelectedCallback,
        out TileNodeModel? firstResult)
    {
        ArgumentNullException.ThrowIfNull(allowedNodesCondition);
        firstResult = null;
        if (_stateMachine is null || !_stateMachine.Accepts(TileMapViewTransition.SelectNodeStart)) return false;
        var allowed = new List<TileNodeModel>();
        if (ForcedSelectionTileNodeModel is { } forced)
        {
            allowed.Add(forced);
            ForcedSelectionTileNodeModel = null;
        }
        else if (_model is not null)
        {
            foreach (var node in _model.Buildings)
            {
                if (allowedNodesCondition(node)) allowed.Add(node);
            }
        }
        if (allowed.Count == 0) return false;
        ClearNodeSelectionArrows();
        foreach (var node in allowed)
        {
            if (FindNodeView(node) is { } view) _nodeSelectionBillboardControllers.Add(SpawnArrow(view));
        }
        IsSelectingNode = true;
        _selectNodeCompletedCallback = nodeSelectedCallback;
        _entitySelectionAllowedEntitiesCondition = allowedNodesCondition;
        Cameras?.MoveTo(startingPos, NodePickCameraTime, static () => Debug.Log(PickCameraInPlaceMessage));
        _stateMachine.ChangeToStateWithTransition(TileMapViewTransition.SelectNodeStart, 0f);
        firstResult = allowed[0];
        return true;
    }

    /// <summary>The pick is over: arrows gone, back to idle, the callback once.</summary>
    public void FinishSelectingNode(TileNodeModel node)
    {
        ClearNodeSelectionArrows();
        _stateMachine?.ChangeToStateWithTransition(TileMapViewTransition.SelectNodeEnd, 0f);
        var callback = _selectNodeCompletedCallback;
        _selectNodeCompletedCallback = null;
        callback?.Invoke(node);
        IsSelectingNode = false;
    }

    private SceneObject SpawnArrow(TileNodeView view)
    {
        var template = Prefabs?.NodeSelectionArrowTooltipPrefab;
        var arrow = template is not null ? Instantiate(template, Transform, false) : NodeSelectionArrow.Build(Transform);
        arrow.Name = "NodeSelectionArrow_" + view.SceneObject.Name;
        arrow.SetActive(true);
        var centre = view.Transform.Position;
        arrow.Transform.Position = new Vector3(centre.X, centre.Y + NodeSelectionArrow.Height, centre.Z);
        return arrow;
    }

    private void ClearNodeSelectionArrows()
    {
        foreach (var arrow in _nodeSelectionBillboardControllers)
        {
            if (EngineObject.IsAlive(arrow)) Destroy(arrow);
        }
        _nodeSelectionBillboardControllers.Clear();
    }
}
