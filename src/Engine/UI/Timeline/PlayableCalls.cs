/*
 * Wraps each behaviour callback so that an exception goes to Report instead of straight to the
 * caller. Play and Pause also keep the playable's PlayState, which changes even when there is no
 * behaviour to tell. Exceptions are contained only while an engine host is current; without one,
 * Report throws and the caller's evaluation is cut short.
 */
namespace Engine.Timeline;

/// <summary>
/// Calls into behaviours. A behaviour that throws is logged and the evaluation goes on, so one faulty clip neither
/// stops its timeline half-way nor keeps the other clips from their notifications.
/// </summary>
internal static class PlayableCalls
{
    public static void Play(Playable p, in FrameData info)
    {
        // Set before the callback, so the behaviour already sees itself as playing, and the state
        // holds even if it throws.
        p.PlayState = PlayState.Playing;
        if (p.Behaviour is not { } b) return;
        try
        {
            b.OnBehaviourPlay(p, info);
        }
        catch (Exception e)
        {
            Report(e, p);
        }
    }

    public static void Pause(Playable p, in FrameData info)
    {
        p.PlayState = PlayState.Paused;
        if (p.Behaviour is not { } b) return;
        try
        {
            b.OnBehaviourPause(p, info);
        }
        catch (Exception e)
        {
            Report(e, p);
        }
    }

    public static void Frame(Playable p, in FrameData info, object? playerData)
    {
        if (p.Behaviour is not { } b) return;
        try
        {
            // Both calls share one try: if PrepareFrame throws, ProcessFrame is skipped for this
            // playable in this evaluation.
            b.PrepareFrame(p, info);
            b.ProcessFrame(p, info, playerData);
        }
        catch (Exception e)
        {
            Report(e, p);
        }
    }

    public static void GraphStart(Playable p)
    {
        try
        {
            p.Behaviour?.OnGraphStart(p);
        }
        catch (Exception e)
        {
            Report(e, p);
        }
    }

    public static void GraphStop(Playable p)
    {
        try
        {
            p.Behaviour?.OnGraphStop(p);
        }
        catch (Exception e)
        {
            Report(e, p);
        }
    }

    public static void Destroy(Playable p)
    {
        try
        {
            p.Behaviour?.OnPlayableDestroy(p);
        }
        catch (Exception e)
        {
            Report(e, p);
        }
    }

    private static void Report(Exception e, Playable p)
    {
        // The log entry is tied to the graph's director. With no host there is no log, so the
        // failure is thrown with the cause kept as inner exception.
        if (EngineHost.Current is { } host) host.Log.Exception(e, p.Graph.Director);
        else throw new InvalidOperationException("A playable behaviour failed outside any engine host.", e);
    }
}
