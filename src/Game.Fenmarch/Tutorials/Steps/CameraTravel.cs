using System.Numerics;

namespace Components.Tutorial;

/// <summary>
/// A camera move, then an optional zoom, that completes when the last of them calls back. A cancelled travel
/// ignores the callbacks that come later.
/// </summary>
public sealed class CameraTravel
{
    private int _run;

    public bool Completed { get; private set; }

    public void Begin(ITutorialCamera? camera, Vector3? destination, float moveDuration, float? zoom, float zoomDuration)
    {
        Cancel();
        var run = _run;
        if (camera is null || (destination is null && zoom is null))
        {
            Completed = true;
            return;
        }

        void Zoom()
        {
            if (run != _run) return;
            if (zoom is { } distance) camera.ZoomToDistance(distance, zoomDuration, Done);
            else Done();
        }

        void Done()
        {
            if (run == _run) Completed = true;
        }

        if (destination is { } point) camera.MoveTo(point, moveDuration, Zoom);
        else Zoom();
    }

    public void Cancel()
    {
        _run++;
        Completed = false;
    }
}
