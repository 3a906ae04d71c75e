/*
 * Forwards moves and zooms to the camera manager while it is alive; after that a call does nothing
 * and its callback is not run, so a CameraTravel waiting on it stays incomplete.
 */
using System.Numerics;
using Engine;

namespace Components.Tutorial;

/// <summary>The tutorial steps' camera: the city's camera manager.</summary>
public sealed class CameraManagerTutorialCamera(CameraManager cameras) : ITutorialCamera
{
    public void MoveTo(Vector3 destination, float duration, Action? callback)
    {
        if (EngineObject.IsAlive(cameras)) cameras.MoveTo(destination, duration, callback);
    }

    public void ZoomToDistance(float zoomDistance, float duration, Action? callback)
    {
        if (EngineObject.IsAlive(cameras)) cameras.ZoomToDistance(zoomDistance, duration, callback);
    }

}
