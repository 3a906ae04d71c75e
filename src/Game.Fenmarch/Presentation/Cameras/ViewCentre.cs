using System.Numerics;
using Engine;
using Veltara.EngineExtensions;

/// <summary>
/// The ground point under the middle of a camera's view and its distance from the camera itself. The ray of a
/// screen point starts on the near plane; measuring from there would make every zoom back land a near-plane
/// short and the camera creep in, so distances here run from the camera's position.
/// </summary>
public static class ViewCentre
{
    public static bool Ground(Camera camera, out Vector3 ground, out float distance)
    {
        ArgumentNullException.ThrowIfNull(camera);
        distance = 0f;
        if (!camera.WorldPosDistance(out ground, out _)) return false;
        distance = Vector3.Distance(camera.Transform.Position, ground);
        return true;
    }

    public static float Distance(Camera? camera) => camera is not null && Ground(camera, out _, out var d) ? d : 0f;
}
