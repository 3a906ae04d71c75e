using Engine.Timeline;

namespace Engine.Tests.UI.Timeline;

/// <summary>
/// A clip kind whose behaviour turns the engine's notifications into one start and one finish per pass through the
/// clip, the way the game's event clips do, and writes them into a shared list as "name:start", "name:after"
/// (finished at its end) or "name:before" (left before its end).
/// </summary>
public sealed class PassClip : PlayableAsset
{
    public PassBehaviour Template = new();

    public PassClip() : base("Pass")
    {
    }

    public override Playable CreatePlayable(PlayableGraph graph, SceneObject? owner)
    {
        var playable = ScriptPlayable<PassBehaviour>.Create(graph, Template);
        Created.Add(playable.GetBehaviour());
        return playable;
    }

    /// <summary>Every behaviour made from this clip, in order.</summary>
    public List<PassBehaviour> Created { get; } = new();
}

public sealed class PassBehaviour : PlayableBehaviour
{
    public string Name = string.Empty;
    public List<string>? Log;
    public List<int> Shared = new();
    public int Value;

    /// <summary>Run once as the pass starts.</summary>
    public Action? OnStart;

    public bool Started { get; private set; }

    public int Destroyed { get; private set; }

    public int Frames { get; private set; }

    public override void OnBehaviourPlay(Playable playable, FrameData info)
    {
        if ((info.FrameId == 0 || info.DeltaTime > 0f) && !Started) Begin();
    }

    public override void ProcessFrame(Playable playable, FrameData info, object? playerData)
    {
        if (!Started) Begin();
        Frames++;
    }

    public override void OnBehaviourPause(Playable playable, FrameData info)
    {
        if (!Started || info.EffectivePlayState != PlayState.Paused) return;
        var after = playable.Time + info.DeltaTime > playable.Duration
                    || Math.Abs(playable.Time - playable.Duration) < 1e-6 * Math.Max(1d, Math.Abs(playable.Duration));
        Log?.Add($"{Name}:{(after ? "after" : "before")}");
        Started = false;
    }

    public override void OnPlayableDestroy(Playable playable)
    {
        Destroyed++;
        Log?.Add($"{Name}:destroyed");
    }

    private void Begin()
    {
        Started = true;
        Log?.Add($"{Name}:start");
        OnStart?.Invoke();
    }
}

public sealed class PassTrack : TrackAsset
{
    /// <summary>A clip named for the log at [start, start + duration).</summary>
    public PassClip Add(string name, double start, double duration, List<string> log)
    {
        var clip = CreateClip<PassClip>();
        clip.Start = start;
        clip.Duration = duration;
        var asset = (PassClip)clip.Asset!;
        asset.Template.Name = name;
        asset.Template.Log = log;
        return asset;
    }
}
