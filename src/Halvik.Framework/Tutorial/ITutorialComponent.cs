namespace Veltara.Tutorial;

/// <summary>A trigger or step action. Its owner polls <see cref="Completed"/>; nobody is told.</summary>
public interface ITutorialComponent
{
    bool Completed { get; }

    /// <summary>Begins, clearing any earlier result.</summary>
    void Start();

    /// <summary>Stops, releases subscriptions and visuals, and clears the result.</summary>
    void Reset();
}
