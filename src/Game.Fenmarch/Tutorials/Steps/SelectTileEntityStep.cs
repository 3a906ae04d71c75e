/*
 * Finds one map entity to point at, keeps a UI marker over it and completes when the player picks
 * an entity that matches the configuration. Start subscribes to the map's click or selection
 * event; AddExtraUIElementGameObjects resolves the target, stores it and makes the marker that the
 * guidance uses. Update moves the marker, while the input and camera hooks work from the stored
 * target and do nothing until there is one. Completion does not look at the stored target: the
 * map's events go through IsTarget, which compares kinds. Reset undoes the subscriptions and the
 * marker.
 */
using System.Numerics;
using Dragons;
using Engine;
using GameData;
using InitialState;
using TileMap;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Points at a building, a walking dragon or a fog patch on the city map through a marker over it, and completes
/// when the player selects or taps one of that kind.
/// </summary>
[Serializable]
[TutorialAction("Select on map", "Completes when a map entity is selected or tapped")]
public class SelectTileEntityStep : TutorialUIComponent
{
    /// <summary>
    /// Decides which map event Start listens to: Click takes EntityClicked, any other value
    /// EntitySelected.
    /// </summary>
    public enum ModeEnum
    {
        Select = 0,
        Click = 1,
    }

    public enum TargetTypeEnum
    {
        Node = 0,
        Dragon = 1,
        Fog = 2,
    }

    [SerializeField]
    private ModeEnum _mode = ModeEnum.Select;

    [SerializeField]
    private TargetTypeEnum _targetType = TargetTypeEnum.Node;

    [SerializeField]
    private DragonDefinitionConfig.Reference _dragonType = new();

    [SerializeField]
    private TileNodeTypeData.Reference _buildingType = new();

    /// <summary>
    /// Concerns only where the guidance points; IsTarget accepts a building of the type whether
    /// healed or not.
    /// </summary>
    [SerializeField]
    private bool _mustBeHealed = true;

    [SerializeField]
    private bool _notUnique;

    [SerializeField]
    private InitialStateFogPatch.Reference _fogPatch = new();

    [SerializeField]
    private bool _centerCameraOnTarget = true;

    [SerializeField]
    private bool _zoomToTarget;

    [SerializeField]
    private float _zoom = 0.5f;

    /// <summary>
    /// Zero-based position among the map's buildings of the type, read only when _notUnique is on.
    /// </summary>
    [SerializeField]
    private int _nodeIndex;

    [NonSerialized]
    private UIMarker? _uiMarker;

    [NonSerialized]
    private SceneObject? _targetToFollow;

    /// <summary>
    /// The view subscribed to in Start, held so that Reset unsubscribes from the same one even if
    /// the city shows another by then.
    /// </summary>
    [NonSerialized]
    private TileMapView? _map;

    public ModeEnum Mode { get => _mode; set => _mode = value; }

    public TileNodeTypeData.Reference BuildingType { get => _buildingType; set => _buildingType = value ?? new TileNodeTypeData.Reference(); }

    public DragonDefinitionConfig.Reference DragonType { get => _dragonType; set => _dragonType = value ?? new DragonDefinitionConfig.Reference(); }

    public bool MustBeHealed { get => _mustBeHealed; set => _mustBeHealed = value; }

    public bool NotUnique { get => _notUnique; set => _notUnique = value; }

    public int NodeIndex { get => _nodeIndex; set => _nodeIndex = value; }

    public bool CenterCameraOnTarget { get => _centerCameraOnTarget; set => _centerCameraOnTarget = value; }

    public bool ZoomToTarget { get => _zoomToTarget; set => _zoomToTarget = value; }

    public float Zoom { get => _zoom; set => _zoom = value; }

    public InitialStateFogPatch.Reference FogPatch { get => _fogPatch; set => _fogPatch = value ?? new InitialStateFogPatch.Reference(); }

    public override bool ForceTargetUIElements => true;

    public virtual bool CanChangeTargetType => true;

    /// <summary>
    /// The other members read this property, not the field, so a subclass that fixes the kind is
    /// obeyed everywhere.
    /// </summary>
    public virtual TargetTypeEnum TargetType
    {
        get => _targetType;
        set => _targetType = value;
    }

    [NonSerialized]
    private Func<ITutorialCamera?>? _camera;

    public Func<ITutorialCamera?> Camera { get => _camera ??= () => Services.Camera(); set => _camera = value; }

    public SceneObject? TargetToFollow => _targetToFollow;

    public override void Start()
    {
        base.Start();
        // The marker moves over the map with its target, so the arrow has to stay attached and
        // follow it rather than keep its first place.
        if (_arrowParameters is not null)
        {
            _arrowParameters.AttachToUIElementReference = true;
            _arrowParameters.FollowTarget = true;
        }

        _map = Services.City()?.TileMapView;
        // Without a map no event could ever complete the step, so it ends here.
        if (_map is null)
        {
            Log.e(Tag, "Step started when there is no TileMapView available. Skipping");
            Complete();
            return;
        }

        if (_mode == ModeEnum.Click) _map.EntityClicked += OnEntityClicked;
        else _map.EntitySelected += OnEntitySelected;
    }

    /// <summary>The building pointed at: the configured one of its type, none while it is missing or, when asked, cursed.</summary>
    public virtual TileNodeModel? GetTargetBuilding()
    {
        var model = Services.Map;
        if (model is null || string.IsNullOrEmpty(_buildingType?.Id)) return null;
        // By the type's id: the map's types are its own instances, not the configuration's.
        var all = model.Buildings.Where(n => Equals(n.TypeReference, _buildingType)).ToList();
        // With three buildings of the type, index 2 gives the third, while index 3 or -1 falls
        // back to the first. Healing is not looked at here; GuidableBuilding adds that condition.
        if (_notUnique && _nodeIndex >= 0 && _nodeIndex < all.Count) return all[_nodeIndex];
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The node the guidance may point at now: the target building once it stands healed when that is asked.</summary>
    public TileNodeModel? GuidableBuilding() => GetTargetBuilding() is { } node && (!_mustBeHealed || node.IsHealed) ? node : null;

    public override void Update(float delta)
    {
        base.Update(delta);
        // The marker lives in the UI while its target lives in the world, so its place is worked
        // out again on each update as the camera or the target moves. Either object may have been
        // destroyed meanwhile, hence the checks.
        if (_uiMarker is not null && _targetToFollow is not null && EngineObject.IsAlive(_uiMarker) && EngineObject.IsAlive(_targetToFollow)
            && Services.City()?.CameraManager?.CurrentCamera is { } camera)
        {
            _uiMarker.MatchWorldPosition(camera, MarkedPoint(_targetToFollow));
        }
    }

    protected override void AddExtraUIElementGameObjects(List<SceneObject> list)
    {
        if (_map is null) return;
        SceneObject? target = null;
        switch (TargetType)
        {
            case TargetTypeEnum.Fog:
                var patch = _fogPatch?.Get();
                // A cleared patch can no longer be tapped, so waiting for it would hold the
                // tutorial for good.
                if (patch is not null && Services.Resolve<TileMapManager>()?.FogModel?.HasBeenCleared(patch) == true)
                {
                    Log.e(Tag, $"Step started when the fog patch {_fogPatch} has already been cleared. Skipping");
                    Complete();
                    return;
                }

                target = patch is null ? null : _map.FindFogPatch(patch)?.SceneObject;
                break;
            case TargetTypeEnum.Dragon:
                var dragon = Services.Resolve<DragonsManager>()?.OwnedDragons.FirstOrDefault(d => Equals(d.DragonDefinition, _dragonType));
                if (dragon is not null && _map.FindMapDragon(dragon) is { } mapDragon)
                {
                    // Halts the dragon so that it does not walk away from the tap; Reset cancels
                    // its current action afterwards.
                    mapDragon.ForceStop();
                    target = mapDragon.SceneObject;
                }

                break;
            case TargetTypeEnum.Node:
                // A building that is missing, or not healed when that is asked, gives no target
                // and so no marker.
                target = GuidableBuilding() is { } node ? _map.FindNodeView(node)?.SceneObject : null;
                break;
            default:
                Log.e(Tag, $"Step started with invalid TargetType = {TargetType}. Skipping");
                Complete();
                return;
        }

        // Both are needed to place the marker. Leaving here adds nothing to the list and stores no
        // target, so the input and camera hooks have nothing to act on.
        if (target is null || Services.City()?.CameraManager?.CurrentCamera is not { } camera) return;
        _targetToFollow = target;
        _uiMarker = _map.CreateUIMarker();
        // Placed at once, so the marker is not seen at its creation point until the next update.
        _uiMarker.MatchWorldPosition(camera, MarkedPoint(target));
        list.Add(_uiMarker.SceneObject);
    }

    protected override List<SceneObject>? GetAdditionalObjectsToAllowInput()
    {
        // Null, not an empty list, says there is nothing extra to allow.
        if (_targetToFollow is null) return null;
        var allowed = new List<SceneObject>();
        if (TargetType == TargetTypeEnum.Fog && _map is not null && _fogPatch?.Get() is { } patch)
        {
            // The clouds themselves take the tap over their patch: the ground under them is out of reach.
            AddColliders(_targetToFollow, allowed);
            // IsTarget also accepts the cursed terrains of the patch, so their colliders must let
            // the tap through; references without a terrain or a view are passed over.
            foreach (var reference in patch.CursedTerrains)
            {
                if (reference?.Get() is { } terrain && _map.FindCursedTerrain(terrain) is { } view) AddColliders(view.SceneObject, allowed);
            }
        }
        else
        {
            AddColliders(_targetToFollow, allowed);
        }

        return allowed;
    }

    protected override void OnTargetObjectsFound()
    {
        base.OnTargetObjectsFound();
        if (!_centerCameraOnTarget || _targetToFollow is null || Camera() is not { } camera) return;
        // Copied so that the callback, run when the one-second move ends, uses the values of this
        // moment even if the step is changed meanwhile.
        var zoom = _zoomToTarget;
        var distance = _zoom;
        camera.MoveTo(_targetToFollow.Transform.Position, 1f, () =>
        {
            if (zoom) camera.ZoomToDistance(distance, 1f, null);
        });
    }

    public override void Reset()
    {
        base.Reset();
        // The dragon and the subscriptions need the stored target and map, so this comes before
        // the fields are cleared. A destroyed map view is left alone.
        if (_map is not null && EngineObject.IsAlive(_map))
        {
            if (_targetToFollow?.GetComponent<TileMapDragon>() is { } dragon) dragon.CancelCurrentAction();
            // Both handlers are removed whatever the mode; removing one that was not added does
            // nothing, and a mode changed since Start leaves no handler behind.
            _map.EntityClicked -= OnEntityClicked;
            _map.EntitySelected -= OnEntitySelected;
        }

        // Destroys the marker's whole scene object, not just its component, so that no marker is
        // left on screen.
        if (_uiMarker is not null && EngineObject.IsAlive(_uiMarker)) EngineObject.Destroy(_uiMarker.SceneObject);
        _uiMarker = null;
        _targetToFollow = null;
        _map = null;
    }

    /// <summary>Whether the entity is of the kind pointed at: any building of the type counts, whichever one is pointed at.</summary>
    public bool IsTarget(TileMapEntity entity) => TargetType switch
    {
        TargetTypeEnum.Fog => entity switch
        {
            TileFogView fog => fog.PatchModel?.FogPatch is { } patch && Equals(_fogPatch?.Get(), patch),
            TileCursedTerrainView terrain => _fogPatch?.Get() is { } patch && patch.CursedTerrains.Any(r => ReferenceEquals(r?.Get(), terrain.Terrain)),
            _ => false,
        },
        TargetTypeEnum.Dragon => entity.GetComponent<TileMapDragon>()?.DragonModel is { } dragon && Equals(dragon.DragonDefinition, _dragonType),
        TargetTypeEnum.Node => entity is TileNodeView node && Equals(node.Model?.TypeReference, _buildingType),
        _ => false,
    };

    private void OnEntitySelected(TileMapEntity entity, bool flag) => OnEntity(entity);

    private void OnEntityClicked(TileMapEntity entity) => OnEntity(entity);

    private void OnEntity(TileMapEntity entity)
    {
        // Other entities are ignored and the step goes on waiting.
        if (IsTarget(entity)) Complete();
    }

    /// <summary>
    /// Where the marker stands over a target: high on a building's body rather than at its foot, where the building in
    /// front of it on the screen takes the tap; a walking dragon or a fog patch where it is.
    /// </summary>
    public static Vector3 MarkedPoint(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Only buildings carry a node view; for a dragon or fog patch its own position is the
        // answer.
        if (target.GetComponent<TileNodeView>() is null) return target.Transform.Position;
        BoxCollider? body = null;
        foreach (var box in target.GetComponentsInChildren<BoxCollider>())
        {
            // The tallest enabled box is taken as the body, so low or switched-off boxes do not
            // pull the marker down; of equally tall ones the first stays.
            if (box.Enabled && (body is null || box.Size.Y > body.Size.Y)) body = box;
        }

        // Worked out in the box's local space and then turned into a world point, so the
        // building's scale and rotation count. For a box 10 high with its middle at 5, the local
        // height is 5 + 10 * 0.3 = 8, four fifths of the way up. Without an enabled box the
        // building's own position serves.
        return body is null ? target.Transform.Position : body.Transform.TransformPoint(body.Center + new Vector3(0f, body.Size.Y * BodyHeightShare, 0f));
    }

    /// <summary>How far above the body's middle the marker stands, as a share of the body's height.</summary>
    public const float BodyHeightShare = 0.3f;

    private static void AddColliders(SceneObject root, List<SceneObject> into)
    {
        foreach (var collider in root.GetComponentsInChildren<Collider>())
        {
            // An object with several colliders, or one reached from two roots, is listed once.
            if (!into.Contains(collider.SceneObject)) into.Add(collider.SceneObject);
        }
    }
}
