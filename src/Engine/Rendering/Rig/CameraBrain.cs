namespace Engine;

/// <summary>
/// Sits on a camera and shows the live virtual camera: after every frame's late update the camera takes the state
/// (pose and lens) of the enabled virtual camera of highest priority. When the live one changes, the camera blends
/// from where it was to the new one by <see cref="DefaultBlend"/>; a cut switches in the same frame. A timeline's
/// camera track takes the brain over with <see cref="SetCameraOverride"/> while its clips play.
/// </summary>
public class CameraBrain : SceneComponent
{
    private VirtualCamera? _live;
    private bool _reblend;
    private CameraBlendDefinition _blend;
    private float _blendElapsed;
    private bool _blending;
    private CameraState _from;
    private int _nextOverrideId = 1;
    private int _overrideId;
    private VirtualCamera? _overrideA;
    private VirtualCamera? _overrideB;
    private float _overrideWeight;

    /// <summary>The blend used when the live camera changes; a cut switches at once.</summary>
    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 0.5f);

    /// <summary>The camera shown, or being blended to; while overridden, the override's incoming camera.</summary>
    public VirtualCamera? ActiveVirtualCamera => IsOverridden ? (_overrideWeight > 0f || _overrideA is null ? _overrideB : _overrideA) : _live;

    public bool IsBlending => IsOverridden ? _overrideWeight is > 0f and < 1f : _blending && _live is not null;

    /// <summary>How far the running blend has come, 0 to 1; 1 when no blend runs.</summary>
    public float BlendWeight => IsOverridden ? _overrideWeight : _blending ? _blend.Weight(_blendElapsed) : 1f;

    /// <summary>True while a camera track holds the brain.</summary>
    public bool IsOverridden => _overrideId != 0;

    /// <summary>The channels this brain listens on, as bits (see <see cref="VirtualCamera.Channel"/>); channel 1 by default.</summary>
    public int ChannelMask { get; set; } = 1;

    /// <summary>
    /// The enabled virtual camera of highest priority on one of <paramref name="channelMask"/>'s channels, the last
    /// enabled on a tie; none when there is none.
    /// </summary>
    public static VirtualCamera? HighestPriority(EngineHost host, int channelMask = -1)
    {
        ArgumentNullException.ThrowIfNull(host);
        VirtualCamera? best = null;
        var cameras = host.Renderers.VirtualCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var candidate = cameras[i];
            if ((candidate.Channel & channelMask) == 0) continue;
            if (best is null || candidate.Priority >= best.Priority) best = candidate;
        }
        return best;
    }

    /// <summary>
    /// Shows a blend from <paramref name="camA"/> (none: what the brain would show by priority) to
    /// <paramref name="camB"/> weighted <paramref name="weightB"/>, in place of the priority choice, until released.
    /// Pass the id it returned to change it in later frames, or -1 to start a new one (which replaces any other); a
    /// timeline's camera track calls it every frame one of its clips plays and releases it when none does.
    /// </summary>
    public int SetCameraOverride(int overrideId, VirtualCamera? camA, VirtualCamera? camB, float weightB)
    {
        if (overrideId <= 0 || overrideId != _overrideId) _overrideId = _nextOverrideId++;
        _overrideA = camA;
        _overrideB = camB;
        _overrideWeight = Math.Clamp(float.IsFinite(weightB) ? weightB : 0f, 0f, 1f);
        return _overrideId;
    }

    /// <summary>Gives the brain back to the priority choice, which blends in from the overridden view by the default blend.</summary>
    public void ReleaseCameraOverride(int overrideId)
    {
        if (overrideId <= 0 || overrideId != _overrideId) return;
        _overrideId = 0;
        _overrideA = null;
        _overrideB = null;
        _reblend = true;
    }

    protected override void OnEnable()
    {
        // A brain switched on shows the live camera at once, so a blend changed while it was off takes effect cleanly.
        _live = null;
        _blending = false;
    }

    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        var t = Transform;
        var current = new CameraState(t.Position, t.Rotation, camera?.FieldOfView ?? 0f);
        CameraState shown;
        if (IsOverridden)
        {
            var a = _overrideA is { } ca && EngineObject.IsAlive(ca) ? ca.State : Live()?.State ?? current;
            var b = _overrideB is { } cb && EngineObject.IsAlive(cb) ? cb.State : a;
            shown = CameraState.Lerp(a, b, _overrideWeight);
        }
        else
        {
            var next = Live();
            if (next is null) return;
            if (!ReferenceEquals(next, _live) || _reblend)
            {
                var first = _live is null && !_reblend;
                _reblend = false;
                _live = next;
                _from = current;
                _blend = DefaultBlend;
                // The frame in which the change is seen counts towards the blend.
                _blendElapsed = SceneObject.Host.TimeState.DeltaTime;
                _blending = !first && !_blend.IsCut;
            }
            else if (_blending)
            {
                _blendElapsed += SceneObject.Host.TimeState.DeltaTime;
            }
            var target = next.State;
            if (_blending)
            {
                var weight = _blend.Weight(_blendElapsed);
                if (weight >= 1f) _blending = false;
                shown = CameraState.Lerp(_from, target, weight);
            }
            else
            {
                shown = target;
            }
        }
        t.Position = shown.Position;
        t.Rotation = shown.Rotation;
        if (camera is not null && shown.FieldOfView > 0f) camera.FieldOfView = shown.FieldOfView;
    }

    private VirtualCamera? Live() => HighestPriority(SceneObject.Host, ChannelMask);
}
