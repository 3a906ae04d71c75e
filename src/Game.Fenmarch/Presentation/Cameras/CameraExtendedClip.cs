using Engine;
using Engine.Timeline;

/// <summary>
/// A camera shot of an action. It names its virtual camera by a hierarchy path, so one authored clip serves any
/// dragon: an authoring link to a camera is turned into that path the first time a playable is made, then dropped.
/// </summary>
public sealed class CameraExtendedClip : BaseEventClip<CameraExtendedEventBehaviour>
{
    public const double DefaultDuration = 2d;

    /// <summary>The authoring link; replaced by <see cref="VirtualCameraPath"/> once resolved.</summary>
    public VirtualCamera? VirtualCamera;

    [SerializeField]
    private string _virtualCameraPath = string.Empty;

    public CameraExtendedClip() : base("CameraExtended")
    {
    }

    public string VirtualCameraPath
    {
        get => _virtualCameraPath;
        set => _virtualCameraPath = value ?? string.Empty;
    }

    public override double Duration => DefaultDuration;

    /// <summary>What the authoring preview records: the camera object's pose and its lens.</summary>
    public static IReadOnlyList<string> PreviewProperties { get; } =
    [
        "m_LocalPosition.x", "m_LocalPosition.y", "m_LocalPosition.z", "m_LocalRotation.x", "m_LocalRotation.y", "m_LocalRotation.z",
        "field of view", "near clip plane", "far clip plane",
    ];

    public override void CopyDataTo(BaseEventClip clipTo)
    {
        base.CopyDataTo(clipTo);
        if (clipTo is CameraExtendedClip to) to._virtualCameraPath = _virtualCameraPath;
    }

    public override Playable CreatePlayableInternal(PlayableGraph graph, SceneObject? owner)
    {
        if (VirtualCamera is { } linked && IsAlive(linked))
        {
            var path = PathUnder(owner, linked.SceneObject.Name);
            var battle = TargetPlayableDirector is null ? null : BattleOf(owner);
            if (path is null && battle is not null)
            {
                if (owner?.GetComponentInParent<TimelineBehaviour>(true) is not null) path = PathUnder(battle.SceneObject, linked.SceneObject.Name);
                else if (battle.DragonTimelineBehaviours.Count > 0 && battle.DragonTimelineBehaviours[0] is { } first && IsAlive(first))
                    path = PathUnder(first.SceneObject, linked.SceneObject.Name);
            }
            if (path is not null) _virtualCameraPath = path;
            VirtualCamera = null;
        }
        return base.CreatePlayableInternal(graph, owner);
    }

    /// <summary>The behaviour of the playable made last from this clip.</summary>
    public CameraExtendedEventBehaviour? Clone { get; private set; }

    protected override void OnBehaviourCreated(CameraExtendedEventBehaviour behaviour)
    {
        behaviour.VirtualCameraPath = _virtualCameraPath;
        Clone = behaviour;
    }

    private static BattleTimelineBehaviour? BattleOf(SceneObject? owner) =>
        owner?.GetComponentInParent<BaseTimelineBehaviour>(true)?.Context?.BattleStage as BattleTimelineBehaviour;

    /// <summary>The path below <paramref name="root"/> of its first virtual camera of that name, inactive ones included.</summary>
    public static string? PathUnder(SceneObject? root, string cameraName)
    {
        if (root is null) return null;
        foreach (var camera in root.GetComponentsInChildren<VirtualCamera>(true))
        {
            if (!string.Equals(camera.SceneObject.Name, cameraName, StringComparison.Ordinal)) continue;
            var parts = new List<string>();
            for (var t = camera.Transform; t is not null && !ReferenceEquals(t, root.Transform); t = t.Parent) parts.Add(t.SceneObject.Name);
            parts.Reverse();
            return string.Join('/', parts);
        }
        return null;
    }
}
