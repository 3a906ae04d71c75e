using Engine;

/// <summary>
/// A virtual camera with the field of view it had when first seen, so offsets always start from it, and its noise,
/// added at zero gains when it had none, for the shake clips to drive.
/// </summary>
public sealed class CameraInitData
{
    public CameraInitData(VirtualCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        VirtualCamera = camera;
        InitFOV = camera.FieldOfView;
        Noise = camera.GetComponent<BasicMultiChannelPerlin>();
        if (Noise is null)
        {
            Noise = camera.SceneObject.AddComponent<BasicMultiChannelPerlin>();
            Noise.AmplitudeGain = 0f;
            Noise.FrequencyGain = 0f;
        }
    }

    public VirtualCamera VirtualCamera { get; }

    public float InitFOV { get; }

    public BasicMultiChannelPerlin? Noise { get; }
}
