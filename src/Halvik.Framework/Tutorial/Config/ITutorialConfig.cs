/*
 * Gives read access to one tutorial's settings, trigger, steps and observers.
 */
using Veltara.Utils;

namespace Veltara.Tutorial;

public interface ITutorialConfig : IIdentifiedItem
{
    string Name { get; }

    bool Enabled { get; }

    bool Repeatable { get; }

    bool ForceSyncAtStart { get; }

    bool DisableStateSyncing { get; }

    /// <summary>
    /// TutorialConfigCheck treats null as a trigger that completes at once.
    /// </summary>
    ITutorialComponent? Trigger { get; }

    IReadOnlyList<ITutorialStepConfig> Steps { get; }

    IReadOnlyList<ITutorialObserverConfig> Observers { get; }
}
