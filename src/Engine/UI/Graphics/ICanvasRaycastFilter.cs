using System.Numerics;

namespace Engine.UI;

/// <summary>A component that can turn away raycasts at some points of its subtree (masks clip them).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
