using Veltara.GameLoading;

namespace GameLoading;

/// <summary>A loading step that does its work inside <see cref="Start"/> and is finished when it returns.</summary>
public abstract class ImmediateLoadingOperation : ILoadingOperation
{
    public float Progress => HasFinished ? 1f : 0f;

    public abstract string Name { get; }

    public virtual string Message => string.Empty;

    public bool HasStarted { get; private set; }

    public bool HasFinished { get; private set; }

    public bool IsWaitingForUserInteraction => false;

    public void Start()
    {
        HasStarted = true;
        Run();
        HasFinished = true;
    }

    public void Update(float elapsed)
    {
    }

    protected abstract void Run();
}
