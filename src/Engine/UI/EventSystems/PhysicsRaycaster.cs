namespace Engine.UI;

/// <summary>
/// Hits the colliders seen by the camera on its object, nearest first, for the event system: the ray runs from the
/// near to the far clip plane through the pointer, and only layers in both the event mask and the camera's
/// culling mask count.
/// </summary>
public class PhysicsRaycaster : BaseRaycaster
{
    private const int DefaultHitBuffer = 64;

    private Camera? _camera;
    private RaycastHit[] _hits = new RaycastHit[DefaultHitBuffer];

    /// <summary>Layers this raycaster may hit.</summary>
    public int EventMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>The event mask narrowed to what the camera draws.</summary>
    public int FinalEventMask => EventCamera is { } camera ? camera.CullingMask & EventMask : -1;

    /// <summary>Most hits considered per cast; 0 uses a buffer that grows with need.</summary>
    public int MaxRayIntersections { get; set; }

    public override Camera? EventCamera
    {
        get
        {
            if (_camera is null || !IsAlive(_camera)) _camera = GetComponent<Camera>();
            return _camera;
        }
    }

    public virtual float Depth => EventCamera?.Depth ?? float.MaxValue;

    /// <summary>The ray through the pointer and how far along it hits count; false without a camera.</summary>
    protected bool ComputeRayAndDistance(PointerEventData eventData, out Ray ray, out float distance)
    {
        ray = default;
        distance = 0;
        if (EventCamera is not { } camera) return false;
        ray = camera.ScreenPointToRay(new System.Numerics.Vector3(eventData.Position, 0));
        distance = camera.FarClipPlane - camera.NearClipPlane;
        return true;
    }

    /// <summary>Casts without allocating into a buffer this raycaster keeps; returns the hits, nearest first.</summary>
    protected int CastNonAlloc(Ray ray, float distance, int layerMask, out RaycastHit[] hits)
    {
        var size = MaxRayIntersections > 0 ? MaxRayIntersections : _hits.Length;
        if (_hits.Length != size) _hits = new RaycastHit[size];
        var count = Physics.RaycastNonAlloc(ray, _hits, distance, layerMask);
        // A full buffer may have cut hits off: grow it until they all fit when the size is ours to choose.
        while (MaxRayIntersections <= 0 && count == _hits.Length)
        {
            _hits = new RaycastHit[_hits.Length * 2];
            count = Physics.RaycastNonAlloc(ray, _hits, distance, layerMask);
        }
        hits = _hits;
        return count;
    }

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        if (!ComputeRayAndDistance(eventData, out var ray, out var distance)) return;
        var count = CastNonAlloc(ray, distance, FinalEventMask, out var hits);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            resultAppendList.Add(new RaycastResult
            {
                GameObject = hit.Collider!.SceneObject,
                Module = this,
                Distance = hit.Distance,
                WorldPosition = hit.Point,
                WorldNormal = hit.Normal,
                ScreenPosition = eventData.Position,
                Index = resultAppendList.Count,
            });
        }
    }
}
