#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A 3D picture's size, height and lens for one aspect class.</summary>
[Serializable]
public sealed class Camera3DReceiverConfigByAR
{
    public EAspectRatioTypes AspectRatio { get; set; } = EAspectRatioTypes.E_16_9;

    public int Size { get; set; } = 1536;

    public int PosY { get; set; } = 938;

    public int CameraFOV { get; set; } = 44;

    public float OrtoSize { get; set; } = 1f;
}
