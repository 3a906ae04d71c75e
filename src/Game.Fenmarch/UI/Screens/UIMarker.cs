/*
 * Converts a world point to screen pixels with the given camera, then to the parent's local
 * coordinates with the UI camera; each call places the element once, so a moving target needs
 * repeated calls.
 */
using System.Numerics;
using Engine;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

/// <summary>Keeps a UI element over a world point, in its parent rectangle.</summary>
public class UIMarker : SceneComponent
{
    public void MatchWorldPosition(Camera camera, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(camera);
        // Without a parent rectangle there is nothing to measure in, and the element stays put.
        if (Transform.Parent is not RectTransform parent) return;
        var handler = Services.Instance?.Resolve<UICameraHandler>();
        var screen = camera.WorldToScreenPoint(position);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), handler?.CameraComponent, out var local);
        Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }
}
