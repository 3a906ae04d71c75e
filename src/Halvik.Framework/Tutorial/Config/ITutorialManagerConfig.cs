/*
 * Gives the manager its tutorials, saving flags and observers.
 */
namespace Veltara.Tutorial;

public interface ITutorialManagerConfig
{
    /// <summary>
    /// TutorialConfigCheck reports null as a problem.
    /// </summary>
    IReadOnlyList<ITutorialConfig>? Tutorials { get; }

    bool SaveCompletedTutorials { get; }

    bool SaveTutorialCheckpoints { get; }

    IReadOnlyList<ITutorialObserverConfig> Observers { get; }
}
