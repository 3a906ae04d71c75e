using Veltara.Tutorial;

namespace Halvik.Framework.Tests.Tutorial;

/// <summary>A component the test completes by hand; it writes what happens to it into a shared journal.</summary>
public sealed class ManualComponent(string name, List<string>? journal = null) : IUpdateableTutorialComponent, IDisposable
{
    public bool Done { get; set; }

    /// <summary>Completes as soon as it starts.</summary>
    public bool Instant { get; set; }

    public bool ThrowOnUpdate { get; set; }

    public int Starts { get; private set; }

    public int Updates { get; private set; }

    public int Resets { get; private set; }

    public bool Disposed { get; private set; }

    public bool Completed => Done;

    public void Start()
    {
        Starts++;
        Done = Instant;
        journal?.Add("start " + name);
    }

    public void Update(float elapsed)
    {
        if (ThrowOnUpdate)
        {
            throw new InvalidOperationException(name + " broke");
        }

        Updates++;
        journal?.Add("update " + name);
    }

    public void Reset()
    {
        Resets++;
        Done = false;
        journal?.Add("reset " + name);
    }

    public void Dispose() => Disposed = true;
}
