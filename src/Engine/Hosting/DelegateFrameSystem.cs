namespace Engine;

/// <summary>A frame system made from a callback.</summary>
public sealed class DelegateFrameSystem : IFrameSystem
{
    private readonly Action<EngineHost> _run;

    public DelegateFrameSystem(Action<EngineHost> run) => _run = run ?? throw new ArgumentNullException(nameof(run));

    public void Run(EngineHost host) => _run(host);
}
