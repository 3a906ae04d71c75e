using System.Numerics;

namespace Engine;

/// <summary>
/// Sits on a camera and shows the live virtual camera: after every frame's late update the camera takes the pose
/// and lens of the enabled virtual camera of highest priority. When the live one changes the camera blends from
/// where it was to the new one over <see cref="DefaultBlend"/> seconds.
/// </summary>
public class CameraBrain : SceneComponent
{
    private VirtualCamera? _live;
    private float _blendTime;
    private float _blendDuration;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private float _fromFieldOfView;

    /// <summary>Seconds of a blend between two live cameras; 0 cuts.</summary>
    public float DefaultBlend { get; set; } = 0.5f;

    public VirtualCamera? ActiveVirtualCamera => _live;

    public bool IsBlending => _live is not null && _blendTime < _blendDuration;

    /// <summary>The enabled virtual camera of highest priority, the last enabled on a tie; none when there is none.</summary>
    public static VirtualCamera? HighestPriority(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        VirtualCamera? best = null;
        var cameras = host.Renderers.VirtualCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var candidate = cameras[i];
            if (best is null || candidate.Priority >= best.Priority) best = candidate;
        }
        return best;
    }

    protected override void LateUpdate()
    {
        var host = SceneObject.Host;
        var next = HighestPriority(host);
        if (next is null) return;
        var camera = GetComponent<Camera>();
        var t = Transform;
        if (!ReferenceEquals(next, _live))
        {
            var first = _live is null;
            _live = next;
            _fromPosition = t.Position;
            _fromRotation = t.Rotation;
            _fromFieldOfView = camera?.FieldOfView ?? next.FieldOfView;
            _blendDuration = first ? 0f : Math.Max(0f, DefaultBlend);
            _blendTime = 0f;
        }
        var target = next.Transform;
        if (_blendTime < _blendDuration)
        {
            _blendTime += host.TimeState.DeltaTime;
            var k = Math.Clamp(_blendTime / _blendDuration, 0f, 1f);
            k = k * k * (3f - 2f * k);
            t.Position = Vector3.Lerp(_fromPosition, target.Position, k);
            t.Rotation = Quaternion.Slerp(_fromRotation, target.Rotation, k);
            if (camera is not null) camera.FieldOfView = _fromFieldOfView + (next.FieldOfView - _fromFieldOfView) * k;
            return;
        }
        t.Position = target.Position;
        t.Rotation = target.Rotation;
        if (camera is not null) camera.FieldOfView = next.FieldOfView;
    }
}
