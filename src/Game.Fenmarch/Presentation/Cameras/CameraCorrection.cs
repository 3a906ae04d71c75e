using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Keeps a camera riding on another camera's object seeing through the same lens: after each frame's update it
/// copies the parent camera's field of view and clip planes, so what it draws stands where the parent sees it.
/// </summary>
public class CameraCorrection : SceneComponent
{
    private Camera? _parentCamera;
    private Camera? _camera;

    protected override void Start()
    {
        _parentCamera = Transform.Parent?.SceneObject.GetComponent<Camera>();
        _camera = GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(_parentCamera) || !EngineObject.IsAlive(_camera)) return;
        _camera!.FieldOfView = _parentCamera!.FieldOfView;
        _camera.FarClipPlane = _parentCamera.FarClipPlane;
        _camera.NearClipPlane = _parentCamera.NearClipPlane;
    }
}
