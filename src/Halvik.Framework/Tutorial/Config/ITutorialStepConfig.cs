/*
 * Describes one tutorial step: its name, flags and optional action.
 */
namespace Veltara.Tutorial;

public interface ITutorialStepConfig
{
    string Name { get; }

    bool Checkpoint { get; }

    bool Enabled { get; }

    ITutorialComponent? Action { get; }
}
