using Engine;

/// <summary>Keeps a floating tooltip square to the camera so its bar and labels read from the city view.</summary>
public class MapTooltipBillboard : SceneComponent
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
