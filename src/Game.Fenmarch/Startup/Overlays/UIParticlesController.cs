/*
 * Drops pooled segments along the path of the object it sits on. SetEnabled works out the trail
 * time and interval, Update spawns segments until TrailSegments is reached, and each segment calls
 * RemoveTrailObject when its fade ends. Live segments stay in one list, so Reset can recycle them
 * all early.
 */
using System.Numerics;
using Engine;
using Veltara.Pooling;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A trail of UI segments behind a flying object: n segments over the trail's time, one per interval and at most
/// one a frame, the first on the frame after enabling.
/// </summary>
public class UIParticlesController : SceneComponent
{
    private readonly List<UIParticleTrailObject> _trailObjects = new();
    private float _spawnInterval;
    private float _spawnTimer;
    private float _trailTime;
    private bool _trailEnabled;
    private int _trailSegmentsStarted;
    private Transform? _parentTransform;

    [field: SerializeField]
    public UIParticleTrailObject? TrailObject { get; set; }

    [field: SerializeField]
    public int TrailSegments { get; set; } = 8;

    [field: SerializeField]
    public float TrailTimeOffset { get; set; }

    [field: SerializeField]
    public bool NeedCustomParent { get; set; }

    public int SegmentsStarted => _trailSegmentsStarted;

    public IReadOnlyList<UIParticleTrailObject> TrailObjects => _trailObjects;

    public bool TrailEnabled => _trailEnabled;

    public void Init()
    {
        _trailSegmentsStarted = 0;
        // Reads _trailTime, so SetEnabled sets that first. A time of 1 s with an offset of 0.2 s
        // and 8 segments gives 0.1 s; a count of zero or less would otherwise be a division by
        // zero or a negative interval.
        _spawnInterval = TrailSegments <= 0 ? float.PositiveInfinity : _trailTime / TrailSegments;
    }

    public void SetEnabled(bool enabled, float timeInterval, Transform? customParent)
    {
        _trailTime = timeInterval - TrailTimeOffset;
        Init();
        _trailEnabled = enabled;
        SceneObject.SetActive(enabled);
        // A full timer lets the first Update spawn at once instead of waiting an interval.
        if (enabled) _spawnTimer = _spawnInterval;
        if (NeedCustomParent) _parentTransform = customParent;
    }

    protected override void Update()
    {
        if (!_trailEnabled) return;
        _spawnTimer += Time.DeltaTime;
        if (_trailSegmentsStarted >= TrailSegments || _spawnTimer < _spawnInterval || TrailObject is null) return;
        var custom = NeedCustomParent && _parentTransform is not null;
        var parent = custom ? _parentTransform : Transform;
        var position = custom ? Transform.LocalPosition : Vector3.Zero;
        var segment = TrailObject.Spawn(parent, position, Quaternion.Identity);
        // The timer and count are untouched here, so a failed spawn is tried again next frame.
        if (segment is null) return;
        segment.SceneObject.SetActive(false);
        segment.Transform.SetAsFirstSibling();
        _trailObjects.Add(segment);
        // Sets the world position over the local one given to Spawn and activates the segment
        // again; each segment fades over the whole trail time, not one interval.
        segment.Initiate(_trailTime, Transform.Position, this, null);
        _spawnTimer = 0f;
        _trailSegmentsStarted++;
    }

    public void Reset()
    {
        _trailEnabled = false;
        _spawnTimer = 0f;
        // Recycles directly, since RemoveTrailObject would change the list while it is being
        // enumerated.
        foreach (var segment in _trailObjects)
        {
            segment.ResetSegment();
            segment.SceneObject.Recycle();
        }
        _trailObjects.Clear();
    }

    public void RemoveTrailObject(UIParticleTrailObject segment)
    {
        ArgumentNullException.ThrowIfNull(segment);
        segment.ResetSegment();
        _trailObjects.Remove(segment);
        segment.SceneObject.Recycle();
    }
}
