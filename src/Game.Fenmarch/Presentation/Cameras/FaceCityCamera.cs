using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Keeps its object's forward axis along the line from the city camera to it, after each frame's update, so a
/// floating bubble shows the camera the same side from wherever on the map it stands. Without a city above it, it
/// stays as it is turned.
/// </summary>
public class FaceCityCamera : SceneComponent
{
    private CityManagementController? _city;

    protected override void Start() => _city = GetComponentInParent<CityManagementController>();

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(_city) || _city!.CameraManager?.CurrentCamera is not { } camera) return;
        var direction = Transform.Position - camera.Transform.Position;
        if (direction.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }
}
