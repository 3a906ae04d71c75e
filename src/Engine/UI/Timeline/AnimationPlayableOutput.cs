namespace Engine.Timeline;

/// <summary>Drives the animated object (an animator's object, or a scene object) with its source's animation, by its weight.</summary>
public sealed class AnimationPlayableOutput : PlayableOutput
{
    private AnimationPlayableOutput(PlayableGraph graph, string name, EngineObject? target) : base(graph, name) => Target = target;

    public EngineObject? Target { get; set; }

    public static AnimationPlayableOutput Create(PlayableGraph graph, string name, EngineObject? target) => new(graph, name, target);

    internal override object? PlayerData => Target;

    internal override void Bind(EngineObject? binding) => Target = binding;
}
