namespace Engine;

/// <summary>
/// A pose and lens for a camera brain to show. Among the enabled ones the brain shows the one of highest priority;
/// on a tie, the one enabled last. A dolly on its object moves it along a path; a noise component shakes what the
/// brain shows of it.
/// </summary>
public class VirtualCamera : Behaviour
{
    public int Priority { get; set; } = 10;

    /// <summary>
    /// The channels this camera is offered on, as bits; a brain considers it only when the brain listens on one of
    /// them. Every camera and brain starts on channel 1, so a set of its own (a screen's 3D stage) moves its cameras
    /// and its brain to another and neither takes the other's view.
    /// </summary>
    public int Channel { get; set; } = 1;

    /// <summary>Degrees, vertical.</summary>
    public float FieldOfView { get; set; } = 35f;

    /// <summary>What a brain shows of this camera now: its dolly's place, its pose and lens, its noise added.</summary>
    public CameraState State
    {
        get
        {
            GetComponent<CameraTrackedDolly>()?.Apply();
            var t = Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (GetComponent<BasicMultiChannelPerlin>() is { Enabled: true } noise)
            {
                var (offset, turn) = noise.Sample();
                position += offset;
                rotation *= turn;
            }
            return new CameraState(position, rotation, FieldOfView);
        }
    }

    internal override void RunEnable() => SceneObject.Host.Renderers.Add(this);

    internal override void RunDisable() => SceneObject.Host.Renderers.Remove(this);
}
