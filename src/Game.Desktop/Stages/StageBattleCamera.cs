using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>
/// The stage's stand-in for the battle scene's camera side: the stage camera with a noise the camera-shake clips
/// drive, applied around the camera's own pose each frame.
/// </summary>
public sealed class StageBattleCamera : SceneComponent, ITimelineBattleStage
{
    private BasicMultiChannelPerlin? _noise;
    private Vector3 _basePosition;
    private Quaternion _baseRotation = Quaternion.Identity;
    private BasicMultiChannelPerlin?[] _noises = [];

    public Transform? BattleCamera => Transform;

    public Transform? BattleRightAnchor => null;

    public Transform? BattleLeftAnchor => null;

    public IReadOnlyList<BasicMultiChannelPerlin?> CameraNoises => _noises;

    public BasicMultiChannelPerlin Noise => _noise ??= Make();

    /// <summary>The shake's offset now; zero when the camera rests.</summary>
    public Vector3 Offset { get; private set; }

    protected override void Awake() => _ = Noise;

    private BasicMultiChannelPerlin Make()
    {
        var noise = SceneObject.AddComponent<BasicMultiChannelPerlin>();
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 0f;
        // Large enough to read at 1280×720 from the stage camera's distance.
        noise.PositionAmplitude = new Vector3(0.12f, 0.12f, 0.12f);
        noise.RotationAmplitude = new Vector3(0.8f, 0.8f, 0.4f);
        _noises = [noise];
        return noise;
    }

    protected override void Start()
    {
        _basePosition = Transform.Position;
        _baseRotation = Transform.Rotation;
    }

    protected override void LateUpdate()
    {
        var (offset, turn) = Noise.Sample();
        Offset = offset;
        Transform.Position = _basePosition + offset;
        Transform.Rotation = _baseRotation * turn;
    }
}
