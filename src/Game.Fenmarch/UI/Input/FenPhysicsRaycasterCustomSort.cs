using Engine;
using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>
/// The city's physics raycaster: of everything under the pointer it reports the one hit that matters most, by
/// touch priority (then nearness), by closeness to the ray's line, or by distance. Allocates nothing per call.
/// </summary>
public class FenPhysicsRaycasterCustomSort : PhysicsRaycaster
{
    private const int MaxHits = 32;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];
    private Ray _ray;

    public SortType Type { get; set; }

    /// <summary>Every hit under the pointer, nearest first, for a caller that looks past the one that matters most.</summary>
    public void RaycastEvery(PointerEventData eventData, List<RaycastResult> resultAppendList) => base.Raycast(eventData, resultAppendList);

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        if (!ComputeRayAndDistance(eventData, out var ray, out var distance)) return;
        _ray = ray;
        var n = Physics.RaycastNonAlloc(ray, _hits, distance, FinalEventMask);
        if (n < 1) return;

        var found = false;
        var best = default(RaycastHit);
        var bestPriority = int.MinValue;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var hit = _hits[i];
            if (hit.Collider is null || !EngineObject.IsAlive(hit.Collider)) continue;
            bool better;
            switch (Type)
            {
                case SortType.Priority:
                    var priority = RaycastHitMeasures.PriorityInHierarchy(hit);
                    better = !found || priority > bestPriority || (priority == bestPriority && hit.Distance < bestDistance);
                    if (better)
                    {
                        bestPriority = priority;
                        bestDistance = hit.Distance;
                    }
                    break;
                case SortType.DistanceToCenter:
                    var toCenter = RaycastHitMeasures.DistanceToCenter(_ray, hit);
                    better = !found || toCenter < bestDistance;
                    if (better) bestDistance = toCenter;
                    break;
                case SortType.Distance:
                    better = !found || hit.Distance < bestDistance;
                    if (better) bestDistance = hit.Distance;
                    break;
                default:
                    better = false;
                    break;
            }
            if (!better) continue;
            best = hit;
            found = true;
        }
        Array.Clear(_hits, 0, n);
        if (found) resultAppendList.Add(RaycastHitMeasures.Result(this, best, eventData.Position, resultAppendList.Count));
    }
}
