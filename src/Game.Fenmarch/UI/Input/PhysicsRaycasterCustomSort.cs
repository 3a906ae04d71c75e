using Engine;
using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>
/// The framework's custom-sort physics raycaster: sorts every hit by the chosen rule and reports the first. Its
/// priority is read from the collider's own object only (-1 without one).
/// </summary>
public class PhysicsRaycasterCustomSort : PhysicsRaycaster
{
    private Ray _ray;

    public SortType SortType { get; set; }

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        if (!ComputeRayAndDistance(eventData, out var ray, out var distance)) return;
        _ray = ray;
        var hits = Physics.RaycastAll(ray, distance, FinalEventMask);
        if (hits.Length == 0) return;
        if (hits.Length > 1) Array.Sort(hits, GetComparer());
        resultAppendList.Add(RaycastHitMeasures.Result(this, hits[0], eventData.Position, resultAppendList.Count));
    }

    private Comparer<RaycastHit> GetComparer() => SortType switch
    {
        SortType.Priority => Comparer<RaycastHit>.Create(static (a, b) =>
            RaycastHitMeasures.OwnPriority(b).CompareTo(RaycastHitMeasures.OwnPriority(a))),
        SortType.DistanceToCenter => Comparer<RaycastHit>.Create((a, b) =>
            RaycastHitMeasures.DistanceToCenter(_ray, a).CompareTo(RaycastHitMeasures.DistanceToCenter(_ray, b))),
        _ => Comparer<RaycastHit>.Create(static (a, b) => a.Distance.CompareTo(b.Distance)),
    };
}
