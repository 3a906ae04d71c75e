#pragma warning disable CA1050 // known to the rest of the game by its bare name
#pragma warning disable CA1051 // saved fields: a copy of the picture's template keeps only fields
/// <summary>A 3D picture's size, height and lens for one aspect class.</summary>
[Serializable]
public sealed class Camera3DReceiverConfigByAR
{
    public EAspectRatioTypes AspectRatio = EAspectRatioTypes.E_16_9;

    public int Size = 1536;

    public int PosY = 938;

    public int CameraFOV = 44;

    public float OrtoSize = 1f;
}
