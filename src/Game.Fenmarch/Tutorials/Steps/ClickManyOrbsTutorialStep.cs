/*
 * Gathers the map's built and healed orbs at start, sorts them, gives each a marker and then
 * shortens the list with every tap until it is empty and the step completes. The list
 * _remainingEntities drives marker placement on each Update, the extra UI elements and colliders
 * handed to the base class, and tap handling. Its order matters, because _targetObjects and the
 * controller's arrows are addressed with the same index. Start subscribes to the map's click
 * event, and Reset must run to unsubscribe and destroy leftover markers.
 */
using System.Numerics;
using Engine;
using TileMap;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Has the player tap every collectable orb on the map, farthest first, with a marker and arrow on each.</summary>
[Serializable]
[TutorialAction("Click orbs", "Completes when every orb was tapped")]
public class ClickManyOrbsTutorialStep : TutorialUIComponent
{
    [SerializeField]
    private bool _centerCameraOnTarget = true;

    [SerializeField]
    private bool _zoomToTarget;

    [SerializeField]
    private float _zoom = 0.5f;

    [NonSerialized]
    private List<EntityInfo> _remainingEntities = new();

    [NonSerialized]
    private TileMapView? _map;

    public bool CenterCameraOnTarget { get => _centerCameraOnTarget; set => _centerCameraOnTarget = value; }

    public bool ZoomToTarget { get => _zoomToTarget; set => _zoomToTarget = value; }

    public float Zoom { get => _zoom; set => _zoom = value; }

    public override bool ForceTargetUIElements => true;

    public IReadOnlyList<EntityInfo> RemainingEntities => _remainingEntities;

    [NonSerialized]
    private Func<ITutorialCamera?>? _camera;

    public Func<ITutorialCamera?> Camera { get => _camera ??= () => Services.Camera(); set => _camera = value; }

    /// <summary>
    /// Farthest from the camera first by the whole part of the squared distance; equal parts keep the map's order.
    /// Whole parts of each distance, not of their difference: a truncated difference is no order at all.
    /// </summary>
    public static List<T> SortFarthestFirst<T>(IEnumerable<T> items, Func<T, Vector3> position, Vector3 camera)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(position);
        // Squared distances 9.7, 9.2 and 16.1 give keys 9, 9 and 16, so the third item comes first
        // and the other two keep their input order.
        return items.Select((item, index) => (item, index, key: MathF.Floor(Vector3.DistanceSquared(position(item), camera))))
            .OrderByDescending(e => e.key).ThenBy(e => e.index).Select(e => e.item).ToList();
    }

    public override void Start()
    {
        base.Start();
        _map = Services.City()?.TileMapView;
        if (_map is null)
        {
            Log.e(Tag, "Step started when there is no city map available. Skipping");
            Complete();
            return;
        }

        var cameraTransform = Services.City()?.CameraManager?.CurrentCamera?.Transform;
        // Without a current camera, distances are measured from the world origin, so the sort
        // still has a reference point.
        var from = cameraTransform?.Position ?? Vector3.Zero;
        var orbs = Services.Map?.BuildingsWithBehaviorBuiltAndHealed<OrbNodeModelBehaviour>()
            .Select(o => o.NodeModel is { } node ? _map.FindNodeView(node) : null)
            .Where(v => v is not null && EngineObject.IsAlive(v))
            .Select(v => v!) ?? [];
        var sorted = SortFarthestFirst(orbs, v => v.Transform.Position, from);
        // ToList runs this once, so each orb gets exactly one marker, already in sorted order; the
        // node view serves as both the tapped entity and the view.
        _remainingEntities = sorted.Select(v => new EntityInfo(v, v, _map.CreateUIMarker())).ToList();
        if (_remainingEntities.Count == 0)
        {
            Log.e(Tag, "No interactable orbs found. Skipping");
            Complete();
            return;
        }

        // Only the first orb, the farthest, is moved to, and later taps don't move the camera from
        // here; the zoom waits for the move's callback.
        if (_centerCameraOnTarget && Camera() is { } camera)
        {
            camera.MoveTo(_remainingEntities[0].View.Transform.Position, 1f, () =>
            {
                if (_zoomToTarget) camera.ZoomToDistance(_zoom, 1f, null);
            });
        }

        PlaceMarkers();
        _map.EntityClicked += OnEntityClicked;
    }

    public override void Update(float delta)
    {
        base.Update(delta);
        // Markers are placed again on each update, since their position depends on both the camera
        // and the orb.
        PlaceMarkers();
    }

    protected override void AddExtraUIElementGameObjects(List<SceneObject> list)
    {
        foreach (var entry in _remainingEntities) list.Add(entry.Marker.SceneObject);
    }

    protected override List<SceneObject>? GetAdditionalObjectsToAllowInput()
    {
        var allowed = new List<SceneObject>();
        foreach (var entry in _remainingEntities)
        {
            foreach (var collider in entry.Entity.SceneObject.GetComponentsInChildren<Collider>()) allowed.Add(collider.SceneObject);
        }

        return allowed;
    }

    public override void Reset()
    {
        // The early exits in Start never subscribe, but removing an absent handler does nothing,
        // so Reset can follow them too.
        if (_map is not null && EngineObject.IsAlive(_map)) _map.EntityClicked -= OnEntityClicked;
        _map = null;
        foreach (var entry in _remainingEntities)
        {
            if (EngineObject.IsAlive(entry.Marker)) EngineObject.Destroy(entry.Marker.SceneObject);
        }

        _remainingEntities = new List<EntityInfo>();
        base.Reset();
    }

    private void PlaceMarkers()
    {
        if (Services.City()?.CameraManager?.CurrentCamera is not { } camera) return;
        foreach (var entry in _remainingEntities)
        {
            if (EngineObject.IsAlive(entry.Marker) && EngineObject.IsAlive(entry.View)) entry.Marker.MatchWorldPosition(camera, entry.View.Transform.Position);
        }
    }

    private void OnEntityClicked(TileMapEntity entity)
    {
        // A tap on another entity, or on an orb already taken off the list, gives -1 and is
        // ignored.
        var index = _remainingEntities.FindIndex(e => ReferenceEquals(e.Entity, entity));
        if (index < 0) return;
        var entry = _remainingEntities[index];
        // With orbs A, B and C left and B tapped, index 1 is taken out of the targets, the arrows
        // and finally the entities, leaving A and C aligned. Skipping one of these lists would
        // make a later tap remove another orb's guidance.
        if (index < _targetObjects.Count) _targetObjects.RemoveAt(index);
        if (UIController?.ArrowController is { } arrows && index < arrows.Arrows.Count)
        {
            var arrow = arrows.Arrows[index];
            _arrows.RemoveAll(f => ReferenceEquals(f.Arrow, arrow));
            arrows.RemoveArrow(arrow);
        }

        UIController?.BlockerController?.RemoveAllowedObject(entry.Marker.SceneObject);
        if (EngineObject.IsAlive(entry.Marker)) EngineObject.Destroy(entry.Marker.SceneObject);
        _remainingEntities.RemoveAt(index);
        if (_remainingEntities.Count == 0)
        {
            Complete();
            return;
        }

        // The next orb is the one now guided to: the hand, the bubble and the holes move on with it.
        RefreshGuidance();
    }

    /// <summary>One orb to tap: the entity tapped, its node view and the marker over it.</summary>
    public readonly record struct EntityInfo(TileMapEntity Entity, TileNodeView View, UIMarker Marker);
}
