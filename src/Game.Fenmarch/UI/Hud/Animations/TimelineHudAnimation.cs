using Engine;
using Engine.Timeline;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A HUD animation played by the director on its object; a skip starts the director at its end.</summary>
public class TimelineHudAnimation : HudAnimation
{
    [SerializeField]
    private PlayableDirector? _director;

    public PlayableDirector? Director
    {
        get => _director;
        set => _director = value;
    }

    protected override void Awake() => _director ??= GetComponent<PlayableDirector>();

    protected override void PlayAnimation() => PlayAnimation(_director?.InitialTime ?? 0);

    protected override void SkipAnimation() => PlayAnimation(_director?.Duration ?? 0);

    public void PlayAnimation(double time)
    {
        if (_director is null) return;
        // Removed and added again, so one play leaves one handler and one callback per stop.
        _director.Stopped -= OnStopped;
        _director.Stopped += OnStopped;
        _director.Time = time;
        _director.Evaluate();
        _director.Play();
    }

    protected override void StopAnimationImpl() => _director?.Stop();

    private void OnStopped(PlayableDirector director)
    {
        director.Stopped -= OnStopped;
        if (ReferenceEquals(director, _director)) InvokeEnd();
    }

    protected override void OnDestroy()
    {
        if (_director is not null) _director.Stopped -= OnStopped;
    }
}
