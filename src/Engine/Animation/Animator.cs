namespace Engine;

/// <summary>
/// Plays named states, one at a time, each a clip: by its short name or its full path ("Base Layer.Effect"). A clip's
/// events, the one at its end included, call invocable methods on the object; <see cref="StateEnded"/> follows a
/// non-looping state's end.
/// </summary>
public class Animator : SceneComponent
{
    public const string BaseLayerName = "Base Layer";

    private ClipPlayback? _playback;

    public List<AnimatorState> States { get; } = new();

    /// <summary>Played when the component is enabled, when set.</summary>
    public string? DefaultState { get; set; }

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public AnimatorState? CurrentState { get; private set; }

    public bool IsPlaying => _playback is { IsPlaying: true };

    /// <summary>Seconds into the current state's clip.</summary>
    public float CurrentTime => _playback?.Time ?? 0f;

    public event Action<AnimatorState>? StateEnded;

    public AnimatorState? FindState(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        return States.Find(s => string.Equals(s.FullPath, stateName, StringComparison.Ordinal))
               ?? States.Find(s => string.Equals(s.Name, stateName, StringComparison.Ordinal));
    }

    public bool HasState(string stateName) => FindState(stateName) is not null;

    /// <summary>Plays the state from the normalised time (0 is its start); an unknown state is reported and ignored.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = FindState(stateName);
        if (state is null)
        {
            EngineHost.Require().Log.Write(LogType.Warning, $"Animator on '{SceneObject.Name}' has no state '{stateName}'.");
            return;
        }
        CurrentState = state;
        _playback ??= new ClipPlayback(SceneObject);
        var t = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        _playback.Start(state.Clip, t * state.Clip.Length);
    }

    public void StopPlayback() => _playback?.Stop();

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(DefaultState) && !IsPlaying) Play(DefaultState);
    }

    /// <summary>Advances the current state by a frame's time; the frame loop calls it through Update.</summary>
    public void Step(float deltaSeconds)
    {
        if (_playback is null || CurrentState is not { } state) return;
        if (_playback.Step(deltaSeconds * Speed * state.Speed)) StateEnded?.Invoke(state);
    }

    protected override void Update() =>
        Step(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
