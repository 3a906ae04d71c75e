using System.Numerics;
using Engine;

/// <summary>
/// The virtual cameras of a battle view, built under the battle's camera side before it wakes: the default camera
/// the view's camera row drives (with the noise camera shakes play on), and under "BattleVirtualCameras" the idle
/// and custom shots the battle camera actions name, each off at priority 10 and gliding along a dolly of its own.
/// </summary>
public static class BattleVirtualCamerasRig
{
    public const string IdleOrbitName = "IdleOrbit";
    public const string IdleHighName = "IdleHigh";
    public const string SweepName = "Sweep";

    /// <summary>One shot: its path in units of the battle's reach, where it looks, and its lens.</summary>
    public sealed record Shot(string Name, Vector3[] Path, float FieldOfView);

    /// <summary>The shots of the content's camera actions, for a battle whose sides stand about one unit from the centre.</summary>
    public static IReadOnlyList<Shot> Shots { get; } =
    [
        new(IdleOrbitName, [new Vector3(-3.2f, 1.3f, -3.4f), new Vector3(-4.3f, 1.7f, -0.6f), new Vector3(-3.6f, 2.1f, 2.4f)], 45f),
        new(IdleHighName, [new Vector3(-1.2f, 5.2f, -2.6f), new Vector3(1.2f, 5.2f, -2.6f)], 50f),
        new(SweepName, [new Vector3(3.8f, 1.2f, -3.2f), new Vector3(3.8f, 1.6f, 2.8f)], 50f),
    ];

    /// <summary>
    /// Builds the cameras under <paramref name="stage"/> (the battle's camera side) for a battle centred on
    /// <paramref name="lookAt"/>, its paths scaled by <paramref name="reach"/>; returns the default camera.
    /// </summary>
    public static VirtualCamera Build(Transform stage, Vector3 lookAt, float reach)
    {
        ArgumentNullException.ThrowIfNull(stage);
        if (!(reach > 0f) || !float.IsFinite(reach)) throw new ArgumentOutOfRangeException(nameof(reach), reach, "The reach is a positive number.");
        var defaultObject = new SceneObject(BattleTimelineBehaviour.BattleVirtualCameraName);
        defaultObject.Transform.SetParent(stage, false);
        var defaultCamera = defaultObject.AddComponent<VirtualCamera>();
        defaultCamera.Priority = CameraExtendedEventBehaviour.ReleasedPriority;
        var noise = defaultObject.AddComponent<BasicMultiChannelPerlin>();
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 0f;
        noise.PositionAmplitude = new Vector3(0.04f, 0.04f, 0.04f) * reach;
        noise.RotationAmplitude = new Vector3(0.8f, 0.8f, 0.4f);

        var rig = new SceneObject(CameraExtendedEventBehaviour.BattleRigName);
        rig.Transform.SetParent(stage, false);
        foreach (var shot in Shots)
        {
            var cameraObject = new SceneObject(shot.Name);
            cameraObject.Transform.SetParent(rig.Transform, false);
            var path = new Vector3[shot.Path.Length];
            for (var i = 0; i < path.Length; i++) path[i] = lookAt + shot.Path[i] * reach;
            cameraObject.Transform.Position = path[0];
            // The dolly moves the camera, not its aim: it looks at the centre from the middle of its path.
            cameraObject.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(lookAt - path[path.Length / 2]), Vector3.UnitY);
            var camera = cameraObject.AddComponent<VirtualCamera>();
            camera.FieldOfView = shot.FieldOfView;
            camera.Priority = CameraExtendedEventBehaviour.ReleasedPriority;
            cameraObject.AddComponent<CameraTrackedDolly>().SetPath(path, PathType.CatmullRom);
            cameraObject.SetActive(false);
        }
        return defaultCamera;
    }
}
