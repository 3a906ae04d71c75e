namespace Engine.Timeline;

/// <summary>An output whose source's behaviours receive its user data (a track's bound object) as player data.</summary>
public sealed class ScriptPlayableOutput : PlayableOutput
{
    private ScriptPlayableOutput(PlayableGraph graph, string name) : base(graph, name)
    {
    }

    public static ScriptPlayableOutput Create(PlayableGraph graph, string name) => new(graph, name);

    internal override object? PlayerData => UserData;

    internal override void Bind(EngineObject? binding) => UserData = binding;
}
