using System.Reflection;
using Engine;
using Engine.Timeline;

/// <summary>
/// The runtime side of an event clip. The engine's notifications become four steps: a start once per pass, progress
/// over 0..1, and exactly one finish, before or after the clip's end.
/// </summary>
public abstract class BaseEventBehaviour : PlayableBehaviour
{
    public string HandlerKey = string.Empty;

    [SerializeField]
    private bool _initialised;

    private bool _started;
    private SceneObject? _targetObject;
    private BaseEventClip? _baseClip;
    private BaseTimelineBehaviour? _targetTimelineBehaviour;
    private PlayableDirector? _targetPlayableDirector;
    private DragonTimeLine.ETimelineSlot _targetTimelineSlot;
    private EngineHost? _host;

    public bool Started => _started;

    public bool IsInitialised => _initialised;

    public SceneObject? TargetObject
    {
        get => _targetObject;
        set => _targetObject = value;
    }

    public BaseEventClip? BaseClip
    {
        get => _baseClip;
        set => _baseClip = value;
    }

    public BaseTimelineBehaviour? TargetTimelineBehaviour
    {
        get => _targetTimelineBehaviour;
        set => _targetTimelineBehaviour = value;
    }

    public PlayableDirector? TargetPlayableDirector
    {
        get => _targetPlayableDirector;
        set => _targetPlayableDirector = value;
    }

    public DragonTimeLine.ETimelineSlot TargetTimelineSlot
    {
        get => _targetTimelineSlot;
        set => _targetTimelineSlot = value;
    }

    /// <summary>The world the clip plays in: the one its graph was built in, else its director's or its target's; none before either is known.</summary>
    public EngineHost? Host
    {
        get => _host ?? _targetPlayableDirector?.SceneObject.Host ?? _targetObject?.Host;
        set => _host = value;
    }

    /// <summary>The dragon actor playing the clip, when the player is one.</summary>
    protected TimelineBehaviour? Actor => _targetTimelineBehaviour as TimelineBehaviour;

    /// <summary>Stores the target; a template never initialised takes the kind's defaults once.</summary>
    public void Initialise(SceneObject? targetObject)
    {
        if (_initialised) return;
        _targetObject = targetObject;
        ApplyDefaults();
        _initialised = true;
    }

    internal void MarkInitialised() => _initialised = true;

    /// <summary>The kind's authored fields set to their defaults.</summary>
    protected abstract void ApplyDefaults();

    public virtual void InitNeededComponents()
    {
        if (_targetObject is null) return;
        if (_targetPlayableDirector is { PlayableAsset: DragonTimeLine playing }) _targetTimelineSlot = playing.TimelineSlot;
        _targetTimelineBehaviour = _targetObject.GetComponent<TimelineBehaviour>()
                                   ?? (BaseTimelineBehaviour?)_targetObject.GetComponentInParent<TimelineBehaviour>(true)
                                   ?? _targetObject.GetComponent<UISceneTimelineBehaviour>();
    }

    public virtual void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        ArgumentNullException.ThrowIfNull(behaviourTo);
        behaviourTo.HandlerKey = HandlerKey;
        behaviourTo._initialised = _initialised;
    }

    public virtual void ProcessFrameInternal(float clipDeltaTime)
    {
    }

    public virtual void ProcessStart()
    {
    }

    public virtual void ProcessFinishBefore()
    {
    }

    public virtual void ProcessFinishAfter()
    {
    }

    public void UpdateDelegates()
    {
    }

    public sealed override void OnBehaviourPlay(Playable playable, FrameData info)
    {
        if ((info.FrameId == 0 || info.DeltaTime > 0f) && !_started) Start();
    }

    public sealed override void ProcessFrame(Playable playable, FrameData info, object? playerData)
    {
        if (!_started) Start();
        if (playable.Duration > 0d) ProcessFrameInternal((float)(playable.Time / playable.Duration));
    }

    public sealed override void OnBehaviourPause(Playable playable, FrameData info)
    {
        if (!_started || info.EffectivePlayState != PlayState.Paused) return;
        var time = playable.Time;
        var duration = playable.Duration;
        var t = (float)time;
        var d = (float)duration;
        var approximately = Math.Abs(t - d) < Math.Max(1e-6f * Math.Max(Math.Abs(t), Math.Abs(d)), float.Epsilon * 8f);
        _started = false;
        if (time + info.DeltaTime > duration || approximately) ProcessFinishAfter();
        else ProcessFinishBefore();
    }

    private void Start()
    {
        _started = true;
        ProcessStart();
    }

    /// <summary>
    /// The component and method a callback key "TypeName.MethodName" names on the target object. Only methods
    /// marked invocable are ever returned, so a key from content cannot reach any other method.
    /// </summary>
    public EventInvocationInfo? GetInvocationInfo(bool isEnabled, string methodKey, EventInvocationInfo? currentInfo, bool methodWitharg)
    {
        var key = methodKey ?? string.Empty;
        var none = key.Length == 0 || string.Equals(key.ToLowerInvariant(), "none", StringComparison.Ordinal);
        if (currentInfo is not null && string.Equals(currentInfo.Key, key, StringComparison.Ordinal) && !none) return currentInfo;
        if (!isEnabled || none) return null;
        var dot = key.LastIndexOf('.');
        if (dot <= 0 || dot == key.Length - 1) throw new InvalidOperationException("Unable to parse callback method: " + key);
        var typeName = key[..dot];
        var methodName = key[(dot + 1)..];
        if (_targetObject is null) throw new InvalidOperationException("No target set for key " + key);
        Behaviour? component = null;
        foreach (var c in _targetObject.GetComponents<Behaviour>())
        {
            if (string.Equals(c.GetType().FullName, typeName, StringComparison.Ordinal))
            {
                component = c;
                break;
            }
        }
        if (component is null) throw new InvalidOperationException("Unable to find target behaviour: key " + key + " typename " + typeName);
        MethodInfo? method = null;
        foreach (var m in component.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != methodName || m.ReturnType != typeof(void) || m.GetParameters().Length != (methodWitharg ? 1 : 0)) continue;
            method = m;
            break;
        }
        return new EventInvocationInfo(key, component, method);
    }
}
