using Engine.Timeline;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Plays a battle screen's panel timelines: from just before their start (or their last hundredth to jump to the
/// end), evaluated before they play, each with at most one finish callback that runs once when it stops.
/// </summary>
public sealed class ScreenTimelines
{
    /// <summary>A timeline starts this far before its beginning, or this far before its end to land there.</summary>
    public const double Lead = 0.01;

    private readonly Dictionary<PlayableDirector, Action> _finishing = new();
    private readonly HashSet<PlayableDirector> _listening = new();

    public void Play(PlayableDirector? director, bool immediate, Action? finished) =>
        PlayFrom(director, director is null ? 0 : immediate ? director.Duration - Lead : -Lead, finished);

    /// <summary>Plays from <paramref name="time"/>; a screen without that timeline still goes on, so the callback runs at once.</summary>
    public void PlayFrom(PlayableDirector? director, double time, Action? finished)
    {
        if (director is null)
        {
            finished?.Invoke();
            return;
        }

        _finishing.Remove(director);
        if (finished is not null) _finishing[director] = finished;
        director.Time = time;
        director.Evaluate();
        if (_listening.Add(director)) director.Stopped += OnStopped;
        director.Play();
    }

    /// <summary>Stops a playing timeline without its callback and says where it was; 0 when it was not playing.</summary>
    public double Interrupt(PlayableDirector? director)
    {
        if (director is null || director.State != PlayState.Playing) return 0;
        _finishing.Remove(director);
        if (_listening.Remove(director)) director.Stopped -= OnStopped;
        var t = director.Time;
        director.Stop();
        director.Time = -Lead;
        return t;
    }

    public bool HasCallback(PlayableDirector director) => _finishing.ContainsKey(director);

    private void OnStopped(PlayableDirector director)
    {
        director.Stopped -= OnStopped;
        _listening.Remove(director);
        if (_finishing.Remove(director, out var finished)) finished();
    }
}
