namespace Engine;

/// <summary>A presenter without a screen: it builds the frame's draw list, for tests and benchmarks.</summary>
public sealed class HeadlessPresenter : IPresenter
{
    private readonly DrawListBuilder _builder = new();

    public DrawList List => _builder.List;

    public int FramesBuilt { get; private set; }

    public void Render(EngineHost host)
    {
        _builder.Build(host);
        FramesBuilt++;
    }
}
