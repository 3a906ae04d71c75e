using System.Numerics;
using Engine;

namespace Veltara.EventSystems;

/// <summary>Measures the custom-sort raycasters share.</summary>
internal static class RaycastHitMeasures
{
    /// <summary>How far the hit object's origin lies from the ray's line.</summary>
    public static float DistanceToCenter(Ray ray, RaycastHit hit)
    {
        var p = hit.Collider!.Transform.Position;
        return Vector3.Cross(ray.Direction, p - ray.Origin).Length();
    }

    /// <summary>The priority of the first prioritizable on the collider's object or above it; 0 with none.</summary>
    public static int PriorityInHierarchy(RaycastHit hit)
    {
        for (var t = hit.Collider!.Transform; t is not null; t = t.Parent)
        {
            var p = t.SceneObject.GetComponent<ITouchPrioritizable>();
            if (p is not null) return p.TouchPriority;
        }
        return 0;
    }

    /// <summary>The priority of a prioritizable on the collider's own object; -1 with none.</summary>
    public static int OwnPriority(RaycastHit hit) =>
        hit.Collider!.SceneObject.GetComponent<ITouchPrioritizable>()?.TouchPriority ?? -1;

    public static Engine.UI.RaycastResult Result(Engine.UI.BaseRaycaster module, RaycastHit hit, Vector2 screen, int index) => new()
    {
        GameObject = hit.Collider!.SceneObject,
        Module = module,
        Distance = hit.Distance,
        Index = index,
        WorldPosition = hit.Point,
        WorldNormal = hit.Normal,
        ScreenPosition = screen,
    };
}
