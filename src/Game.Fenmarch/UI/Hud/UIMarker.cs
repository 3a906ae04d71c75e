using System.Numerics;
using Engine;
using Veltara.UIScreenManagement;

/// <summary>A screen-space anchor that follows a world point, for feedback that flies from the map to the HUD.</summary>
public class UIMarker : SceneComponent
{
    public Transform? Target { get; set; }

    public Vector3 WorldPosition { get; set; }

    /// <summary>The UI camera the marker's canvas is drawn with, handed over by its maker; none for an overlay canvas.</summary>
    public UICameraHandler? CameraHandler { get; set; }

    /// <summary>The followed point: the target's position while there is one.</summary>
    public Vector3 CurrentWorldPosition => Target is not null && IsAlive(Target) ? Target.Position : WorldPosition;

    /// <summary>Keeps the element over a world point, in its parent rectangle; the point is kept as <see cref="WorldPosition"/>.</summary>
    public void MatchWorldPosition(Camera camera, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(camera);
        WorldPosition = position;
        if (Transform.Parent is not RectTransform parent) return;
        var handler = CameraHandler;
        var screen = camera.WorldToScreenPoint(position);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), handler?.CameraComponent, out var local);
        Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }
}
