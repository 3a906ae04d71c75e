namespace Engine.Timeline;

/// <summary>A playable driven by a behaviour of its own.</summary>
public sealed class ScriptPlayable<T> : Playable where T : PlayableBehaviour, new()
{
    private readonly T _behaviour;

    private ScriptPlayable(PlayableGraph graph, T behaviour, int inputCount) : base(graph, inputCount)
    {
        _behaviour = behaviour;
    }

    public override PlayableBehaviour? Behaviour => _behaviour;

    /// <summary>A playable with a new behaviour.</summary>
    public static new ScriptPlayable<T> Create(PlayableGraph graph, int inputCount = 0) => Create(graph, null, inputCount);

    /// <summary>A playable whose behaviour is a member-by-member copy of the template (a new one without template).</summary>
    public static ScriptPlayable<T> Create(PlayableGraph graph, T? template, int inputCount = 0)
    {
        var behaviour = template is null ? new T() : (T)template.CopyOf();
        var playable = new ScriptPlayable<T>(graph, behaviour, inputCount);
        behaviour.OnPlayableCreate(playable);
        return playable;
    }

    public T GetBehaviour() => _behaviour;
}
