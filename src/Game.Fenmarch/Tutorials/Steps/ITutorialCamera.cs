using System.Numerics;

namespace Components.Tutorial;

/// <summary>The city camera's travels as the tutorial steps ask for them; each calls back when it ends.</summary>
public interface ITutorialCamera
{
    void MoveTo(Vector3 destination, float duration, Action? callback);

    void ZoomToDistance(float zoomDistance, float duration, Action? callback);
}
