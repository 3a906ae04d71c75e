namespace Engine;

/// <summary>
/// Plays named states of its <see cref="Controller"/>, one per layer, each a clip: by its short name or its full path
/// ("Base Layer.Effect"). A clip's events, the one at its end included, call invocable methods on the object;
/// <see cref="StateEnded"/> follows a non-looping state's end. Triggers stay set until a transition uses them or
/// they are reset; each frame a layer takes at most one transition, after its state has advanced.
/// </summary>
public class Animator : SceneComponent
{
    public const string BaseLayerName = "Base Layer";

    private AnimatorController? _controller;
    private Runtime? _runtime;

    /// <summary>The states and their transitions; one is made when <see cref="States"/> is first used without one.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _runtime = null;
            CurrentState = null;
        }
    }

    public List<AnimatorState> States => (_controller ??= new AnimatorController()).States;

    /// <summary>Played when the component is enabled, when set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies every state's speed; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The state played last, on any layer.</summary>
    public AnimatorState? CurrentState { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (_runtime is not { } rt || !ReferenceEquals(rt.Owner, this)) return false;
            foreach (var layer in rt.Layers)
            {
                if (layer.Playback.IsPlaying) return true;
            }
            return false;
        }
    }

    /// <summary>Seconds into the current state's clip.</summary>
    public float CurrentTime => CurrentState is { } state && LayerOf(state) is { } layer ? layer.Playback.Time : 0f;

    /// <summary>Seconds into the base layer's state; setting it moves that state there without calling events.</summary>
    public float PlaybackTime
    {
        get => LayerAt(0) is { State: not null } layer ? layer.Playback.Time : 0f;
        set
        {
            if (LayerAt(0) is { State: not null } layer) layer.Playback.SetTime(value);
        }
    }

    /// <summary>The controller's layers; 0 without states.</summary>
    public int LayerCount => _controller?.LayerNames.Count ?? 0;

    public event Action<AnimatorState>? StateEnded;

    /// <summary>The id a trigger name is known by; the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a over the UTF-16 units: stable across runs, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    public string GetLayerName(int layerIndex)
    {
        var names = _controller?.LayerNames ?? [];
        if ((uint)layerIndex >= (uint)names.Count)
            throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, $"The animator has {names.Count} layers.");
        return names[layerIndex];
    }

    public AnimatorState? FindState(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        return _controller?.FindState(stateName);
    }

    public bool HasState(string stateName) => FindState(stateName) is not null;

    /// <summary>
    /// Plays the state from the normalised time (0 is its start) on its layer; with a layer index the state is looked
    /// for in that layer only. An unknown state is reported and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        var state = _controller?.FindState(stateName, layer);
        if (state is null)
        {
            EngineHost.Require().Log.Write(LogType.Warning, $"Animator on '{SceneObject.Name}' has no state '{stateName}'.");
            return;
        }
        var t = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        Enter(state, t * state.Clip.Length);
    }

    /// <summary>Stops every layer where it is.</summary>
    public void StopPlayback()
    {
        if (_runtime is not { } rt || !ReferenceEquals(rt.Owner, this)) return;
        foreach (var layer in rt.Layers) layer.Playback.Stop();
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => Live().Triggers.Add(id);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => Live().Triggers.Remove(id);

    public bool IsTriggerSet(string name) => IsTriggerSet(StringToHash(name));

    public bool IsTriggerSet(int id) => _runtime is { } rt && ReferenceEquals(rt.Owner, this) && rt.Triggers.Contains(id);

    /// <summary>What the layer plays now; the default value when it plays nothing yet.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        var count = LayerCount;
        if ((uint)layerIndex >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, $"The animator has {count} layers.");
        if (LayerAt(layerIndex) is not { State: { } state } layer) return default;
        var playback = layer.Playback;
        return new AnimatorStateInfo(state.Name, state.FullPath, playback.NormalizedTime, state.Clip.Length, Speed * state.Speed,
            playback.Mode is WrapMode.Loop or WrapMode.PingPong);
    }

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(DefaultState) && !IsPlaying) Play(DefaultState);
    }

    /// <summary>Advances every layer by a frame's time, then takes the transitions due; the frame loop calls it through Update.</summary>
    public void Step(float deltaSeconds)
    {
        if (_runtime is not { } rt || !ReferenceEquals(rt.Owner, this)) return;
        for (var i = 0; i < rt.Layers.Count; i++)
        {
            var layer = rt.Layers[i];
            if (layer.State is not { } state) continue;
            if (layer.Playback.IsPlaying && layer.Playback.Step(deltaSeconds * Speed * state.Speed)) StateEnded?.Invoke(state);
            if (!EngineObject.IsAlive(SceneObject) || !ReferenceEquals(_runtime, rt)) return;
            // An event of the clip may have played another state: that one waits for the next frame.
            if (ReferenceEquals(layer.State, state)) TakeTransition(i, state);
        }
    }

    protected override void Update() =>
        Step(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void TakeTransition(int layerIndex, AnimatorState current)
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            var destination = FindState(transition.DestinationState);
            if (destination is null || LayerIndex(destination) != layerIndex) continue;
            if (TryTake(transition, layerIndex, destination)) return;
        }
        for (var i = 0; i < current.Transitions.Count; i++)
        {
            var transition = current.Transitions[i];
            var destination = FindState(transition.DestinationState);
            if (destination is null)
            {
                EngineHost.Require().Log.Write(LogType.Warning,
                    $"Animator on '{SceneObject.Name}': the transition from '{current.FullPath}' leads to no state '{transition.DestinationState}'.");
                continue;
            }
            if (TryTake(transition, layerIndex, destination)) return;
        }
    }

    private bool TryTake(AnimatorTransition transition, int layerIndex, AnimatorState destination)
    {
        var rt = _runtime!;
        if (transition.Trigger is null && !transition.HasExitTime) return false;
        var id = transition.Trigger is { } trigger ? StringToHash(trigger) : 0;
        if (transition.Trigger is not null && !rt.Triggers.Contains(id)) return false;
        if (transition.HasExitTime && rt.Layers[layerIndex].Playback.NormalizedTime < transition.ExitTime) return false;
        if (transition.Trigger is not null) rt.Triggers.Remove(id);
        Enter(destination, 0f);
        return true;
    }

    private void Enter(AnimatorState state, float seconds)
    {
        var rt = Live();
        var index = LayerIndex(state);
        while (rt.Layers.Count <= index) rt.Layers.Add(new LayerRuntime(new ClipPlayback(SceneObject)));
        var layer = rt.Layers[index];
        layer.State = state;
        CurrentState = state;
        layer.Playback.Start(state.Clip, seconds);
    }

    private int LayerIndex(AnimatorState state) => _controller?.LayerIndexOf(state.LayerName) ?? 0;

    private LayerRuntime? LayerAt(int index) =>
        _runtime is { } rt && ReferenceEquals(rt.Owner, this) && index < rt.Layers.Count ? rt.Layers[index] : null;

    private LayerRuntime? LayerOf(AnimatorState state) => LayerAt(LayerIndex(state));

    // A copy made by Instantiate starts with its source's playback object: it makes its own before using it.
    private Runtime Live()
    {
        if (_runtime is not { } rt || !ReferenceEquals(rt.Owner, this)) _runtime = rt = new Runtime(this);
        return rt;
    }

    private sealed class Runtime(Animator owner)
    {
        public Animator Owner { get; } = owner;

        public List<LayerRuntime> Layers { get; } = new();

        public HashSet<int> Triggers { get; } = new();
    }

    private sealed class LayerRuntime(ClipPlayback playback)
    {
        public ClipPlayback Playback { get; } = playback;

        public AnimatorState? State { get; set; }
    }
}
