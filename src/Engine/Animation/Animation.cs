namespace Engine;

/// <summary>The older one-clip player: plays its clip from the start, stops it, and calls the clip's events.</summary>
public class Animation : SceneComponent
{
    private ClipPlayback? _playback;

    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; }

    public bool IsPlaying => _playback is { IsPlaying: true };

    public event Action<AnimationClip>? ClipEnded;

    /// <summary>Plays the clip from its start; false without a clip.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        _playback ??= new ClipPlayback(SceneObject);
        _playback.Start(Clip, 0f);
        return true;
    }

    public void Stop() => _playback?.Stop();

    protected override void Start()
    {
        if (PlayAutomatically && !IsPlaying) Play();
    }

    public void Step(float deltaSeconds)
    {
        if (_playback is null || _playback.Clip is not { } clip) return;
        if (_playback.Step(deltaSeconds)) ClipEnded?.Invoke(clip);
    }

    protected override void Update() => Step(Time.DeltaTime);
}
