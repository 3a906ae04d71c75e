namespace Engine;

/// <summary>
/// The older clip player: named states, each a clip, played one at a time by <see cref="Play(string)"/> or posed by
/// hand and applied with <see cref="Sample"/>. A playing state calls its clip's events; <see cref="ClipEnded"/>
/// follows a state that reaches its end.
/// </summary>
public class Animation : SceneComponent
{
    private readonly List<AnimationState> _states = new();

    /// <summary>The clip <see cref="Play()"/> plays; cleared by setting null.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; }

    /// <summary>The mode of states whose clip has none of its own.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>In the order they were added.</summary>
    public IReadOnlyList<AnimationState> States => Live();

    /// <summary>True while any state is enabled.</summary>
    public bool IsPlaying => Live().Exists(s => s.Enabled);

    /// <summary>The state of that exact name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(name);
            if (Clip is { } clip && Find(clip.Name) is null && clip.Name == name) return AddClip(clip, clip.Name);
            return Find(name);
        }
    }

    public event Action<AnimationClip>? ClipEnded;

    /// <summary>Adds a state playing <paramref name="clip"/> under <paramref name="name"/>; an existing name is replaced.</summary>
    public AnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var states = Live();
        var index = states.FindIndex(s => s.Name == name);
        var state = new AnimationState(this, name, clip);
        if (index >= 0) states[index] = state;
        else states.Add(state);
        return state;
    }

    /// <summary>Plays <see cref="Clip"/> from its start; false without a clip.</summary>
    public bool Play() => Clip is { } clip && Play(clip.Name);

    /// <summary>Plays the named state from its start and stops the others; false when there is no such state.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null) return false;
        foreach (var other in Live())
        {
            if (!ReferenceEquals(other, state)) Rewind(other);
        }
        state.Time = 0f;
        state.Weight = 1f;
        state.Enabled = true;
        state.FireStartInclusive = true;
        state.EndReported = false;
        state.Clip.SampleAnimation(SceneObject, 0f);
        return true;
    }

    /// <summary>Stops every state and rewinds it.</summary>
    public void Stop()
    {
        foreach (var state in Live()) Rewind(state);
    }

    public void Stop(string name)
    {
        if (Find(name) is { } state) Rewind(state);
    }

    /// <summary>Applies every enabled state with weight at its time, in state order; no time passes and no event is called.</summary>
    public void Sample()
    {
        foreach (var state in Live())
        {
            if (state.Enabled && state.Weight > 0f) state.Clip.SampleAnimation(SceneObject, state.LocalTime, state.Weight);
        }
    }

    protected override void Start()
    {
        if (PlayAutomatically && !IsPlaying) Play();
    }

    /// <summary>Advances the enabled states by a frame's time; the frame loop calls it through Update.</summary>
    public void Step(float deltaSeconds)
    {
        var states = Live();
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled) continue;
            Advance(state, deltaSeconds);
            if (!EngineObject.IsAlive(SceneObject)) return;
        }
    }

    protected override void Update() => Step(Time.DeltaTime);

    private void Advance(AnimationState state, float deltaSeconds)
    {
        var clip = state.Clip;
        var mode = state.EffectiveWrapMode;
        var from = state.Time;
        var to = from + MathF.Max(0f, deltaSeconds * state.Speed);
        var inclusive = state.FireStartInclusive;
        state.FireStartInclusive = false;
        if (ClipTime.Ends(mode) && to >= clip.Length)
        {
            clip.SampleAnimation(SceneObject, clip.Length, state.Weight);
            ClipTime.FireEvents(clip, SceneObject, from, clip.Length, inclusive, mode);
            // A clip played once ends rewound and stopped, its last pose left on the object.
            state.Enabled = false;
            state.Time = 0f;
            ClipEnded?.Invoke(clip);
            return;
        }
        state.Time = to;
        ClipTime.FireEvents(clip, SceneObject, from, to, inclusive, mode);
        if (!EngineObject.IsAlive(SceneObject) || !state.Enabled) return;
        clip.SampleAnimation(SceneObject, state.LocalTime, state.Weight);
        if (mode == WrapMode.ClampForever && to >= clip.Length && !state.EndReported)
        {
            state.EndReported = true;
            ClipEnded?.Invoke(clip);
        }
    }

    private static void Rewind(AnimationState state)
    {
        state.Enabled = false;
        state.Time = 0f;
    }

    private AnimationState? Find(string name) => Live().Find(s => s.Name == name);

    // A copy made by Instantiate shares its source's list until it first uses it: it then takes states of its own.
    private List<AnimationState> Live()
    {
        if (_states.Count == 0 || ReferenceEquals(_states[0].Owner, this)) return _states;
        var source = _states.ToArray();
        _states.Clear();
        foreach (var s in source)
        {
            _states.Add(new AnimationState(this, s.Name, s.Clip)
            {
                Enabled = s.Enabled, Weight = s.Weight, Time = s.Time, Speed = s.Speed, WrapMode = s.WrapMode,
            });
        }
        return _states;
    }
}
