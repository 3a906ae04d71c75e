namespace Engine;

/// <summary>Work hooked into one phase of every frame.</summary>
public interface IFrameSystem
{
    void Run(EngineHost host);
}
